/*
 * Checks that objects kept by ReusedInstances survive a scene reload: one whose showing has ended
 * is handed out again under the new scene's card, while one still on show is destroyed with the
 * old scene. The single test loads the same scene twice under one host and compares identity,
 * parent, pose and destroyed state.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Runner;

/// <summary>The short-lived objects kept for the game outlive the scene and serve the next level's parents.</summary>
public sealed class ReusedInstancesTests
{
    private static readonly Template Burst = new("Burst", () =>
    {
        var go = new GameObject("Burst");
        go.Transform.LocalPosition = new Vector3(0f, 1.5f, -0.2f);
        go.Transform.LocalScale = new Vector3(0.5f);
        go.AddComponent<ParticleSystem>();
        return go;
    });

    [Fact]
    public void TheNextLevelsCardShowsTheKeptObjectAtItsBuiltPoseAndNeverOneGoneWithItsScene()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1, StorageFolder = Path.Combine(Path.GetTempPath(), "carddash-kept-" + Guid.NewGuid().ToString("N")) });
        host.Scenes.Register("Level", () => new GameObject("Card"));
        host.Scenes.LoadNow("Level");
        var kept = ReusedInstances.OfCurrentGame();
        Assert.Same(kept, ReusedInstances.OfCurrentGame());

        var firstCard = GameObject.Find("Card")!.Transform;
        var hidden = kept.Show(Burst, firstCard, 1f, host.Time.Time);
        // Moves the object off its built pose, so the pose check after reuse passes only if Show
        // puts the template's position back.
        hidden.Transform.LocalPosition += new Vector3(3f, 0f, 0f);
        // Still on show when the level ends: it goes with the card.
        var lost = kept.Show(Burst, firstCard, 60f, host.Time.Time);
        Assert.NotSame(hidden, lost);
        // One second on, the 1 s showing has run out but the 60 s one has not, so just the first
        // object is hidden and kept.
        kept.Tick(host.Time.Time + 1f);
        Assert.False(hidden.ActiveInHierarchy);

        host.Scenes.LoadNow("Level");
        host.RunFrames(1);
        var nextCard = GameObject.Find("Card")!.Transform;
        Assert.NotSame(firstCard, nextCard);
        Assert.True(lost.IsDestroyed);
        Assert.False(hidden.IsDestroyed);

        var again = kept.Show(Burst, nextCard, 1f, host.Time.Time);
        // The kept object is already out again, so this second request needs a newly built one.
        var another = kept.Show(Burst, nextCard, 1f, host.Time.Time);
        Assert.Same(hidden, again);
        Assert.Same(nextCard, again.Transform.Parent);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal((new Vector3(0f, 1.5f, -0.2f), new Vector3(0.5f)), (again.Transform.LocalPosition, again.Transform.LocalScale));
        Assert.False(another.IsDestroyed || another == lost || another == again);
    }
}
