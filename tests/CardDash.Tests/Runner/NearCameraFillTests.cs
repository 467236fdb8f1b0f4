using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace CardDash.Tests.Runner;

/// <summary>
/// Plays the first levels with the bot and watches every gate and obstacle on every frame of the run: no
/// part of one that is still drawn (enabled and not faded out) covers most of the screen or reaches behind
/// the camera, whatever the card does as it comes up to it and goes through it.
/// </summary>
[Collection(RunnerStaticsCollection.Name)]
public sealed class NearCameraFillTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-near-fill-").FullName;

    public void Dispose()
    {
        RunnerWorld.ResetStatics();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>A part drawn fainter than this hardly shows.</summary>
    private const float Faint = 0.15f;
    /// <summary>The share of the screen one part may cover.</summary>
    private const float MostOfTheScreen = 0.6f;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void NoGateOrObstacleFillsTheScreenOrCrossesTheCamera(int seed)
    {
        var hiders = new List<NearCameraHider>();
        var parts = new List<MeshRenderer>();
        var faults = new HashSet<string>();
        var largest = new Dictionary<string, float>();
        EolController? zone = null;
        int looked = 0;
        CardDash.Tests.App.BotLevels.Play(dataDir, seed, 8, _ =>
        {
            var gm = GameManager.instance;
            var cam = CameraHolder.instance?.mainCamera;
            if (gm is null || cam is null || EolController.instance is not { } endZone) return;
            if (endZone != zone)
            {
                zone = endZone;
                hiders.Clear();
                GameObject.FindObjectsOfType(hiders);
            }
            if (gm.playingState is not (GameManager.PlayingState.Playing or GameManager.PlayingState.Fighting or GameManager.PlayingState.Eol)) return;
            var view = cam.Transform;
            for (int h = 0; h < hiders.Count; h++)
            {
                var hider = hiders[h];
                if (hider.GameObject is not { ActiveInHierarchy: true }) continue;
                if (Vector3.Distance(hider.Transform.Position, view.Position) > 12f) continue;
                parts.Clear();
                hider.GameObject.GetComponentsInChildren(parts);
                for (int p = 0; p < parts.Count; p++)
                {
                    var r = parts[p];
                    if (!r.Enabled || !r.GameObject.ActiveInHierarchy || r.Mesh is null || r.Material.Color.A < Faint) continue;
                    looked++;
                    string? fault = Covers(cam, r, out float share);
                    string kind = hider.GameObject.Name + " / " + r.GameObject.Name;
                    if (share > largest.GetValueOrDefault(kind)) largest[kind] = share;
                    if (fault is not null) faults.Add($"level {gm.levelNo}: {hider.GameObject.Name} / {r.GameObject.Name} {fault}");
                }
            }
        });
        output.WriteLine($"{looked} part-frames looked at; the largest share of the screen per kind of part:");
        foreach (var (kind, share) in largest.OrderByDescending(p => p.Value).Take(12)) output.WriteLine($"  {kind}: {share:P0}");
        Assert.True(looked > 0);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Null when the part keeps to a small share of the screen and stays clear of the camera.
    private static string? Covers(Camera cam, MeshRenderer r, out float share)
    {
        share = 0f;
        var (min, max) = CameraBox.Of(cam, r.Transform, r.Mesh!.BoundsMin, r.Mesh.BoundsMax);
        if (min.Z <= cam.NearClip)
        {
            // Through the near plane: a fault only where the box meets the view just in front of the camera.
            if (max.Z <= cam.NearClip) return null;
            return new CameraBox(min, max).MeetsViewWithin(cam, MathF.Min(max.Z, 1f)) ? "crosses the camera" : null;
        }
        // In front of the camera: the screen box of the nearest face bounds what it covers.
        var (tx, ty) = CameraBox.ViewSlope(cam);
        float x0 = MathF.Min(min.X / (min.Z * tx), min.X / (max.Z * tx));
        float x1 = MathF.Max(max.X / (min.Z * tx), max.X / (max.Z * tx));
        float y0 = MathF.Min(min.Y / (min.Z * ty), min.Y / (max.Z * ty));
        float y1 = MathF.Max(max.Y / (min.Z * ty), max.Y / (max.Z * ty));
        float w = Math.Clamp(x1, -1f, 1f) - Math.Clamp(x0, -1f, 1f);
        float h = Math.Clamp(y1, -1f, 1f) - Math.Clamp(y0, -1f, 1f);
        share = w * h / 4f;
        return share > MostOfTheScreen ? $"covers {share:P0} of the screen" : null;
    }
}
