namespace Engine.Tests.Core;

/// <summary>The search by component type keeps up with every join and leave, in object order.</summary>
public sealed class FindObjectsTests
{
    private sealed class Marker : Component { public int Id; }

    private static int[] Found(bool includeInactive = false)
    {
        var list = new List<Marker>();
        GameObject.FindObjectsOfType(list, includeInactive);
        return list.Select(m => m.Id).ToArray();
    }

    [Fact]
    public void Searching_every_frame_sees_new_removed_destroyed_and_hidden_components()
    {
        using var host = new EngineHost();
        var a = new GameObject("a");
        a.AddComponent<Marker>().Id = 1;
        var b = new GameObject("b");
        var bMarker = b.AddComponent<Marker>();
        bMarker.Id = 2;
        Assert.Equal(new[] { 1, 2 }, Found());
        Assert.Equal(new[] { 1, 2 }, Found());

        a.AddComponent<Marker>().Id = 3; // a second one on the first object comes before b's
        Assert.Equal(new[] { 1, 3, 2 }, Found());

        b.SetActive(false);
        Assert.Equal(new[] { 1, 3 }, Found());
        Assert.Equal(new[] { 1, 3, 2 }, Found(includeInactive: true));
        b.SetActive(true);

        GameObject.Destroy(bMarker);
        Assert.Equal(new[] { 1, 3 }, Found()); // pending destruction already hides it
        host.Step();
        var c = new GameObject("c");
        c.AddComponent<Marker>().Id = 4;
        GameObject.Destroy(a);
        host.Step();
        Assert.Equal(new[] { 4 }, Found());
    }
}
