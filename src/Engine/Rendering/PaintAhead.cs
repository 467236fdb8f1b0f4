namespace Engine;

/// <summary>
/// Paints, ahead of the renderer and on every core, the pictures the coming frame will draw: the textures of
/// every renderer a camera sees and of the UI's images in view (none of what a screen-wide cover hides). The renderer would paint each on its first
/// read, one after another, so the picture is the same (a painter draws only into its own texture). A window
/// backend calls this before its first frame; that frame then only uploads.
/// </summary>
public static class PaintAhead
{
    /// <param name="underCover">Also what a screen-wide cover hides now: painted while the cover is up, ready for when it goes.</param>
    public static void NextFrame(EngineHost host, bool underCover = false)
    {
        var world = host.Render;
        var unpainted = new List<Texture2D>();
        var seenTextures = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        void Add(Texture2D? t)
        {
            if (t is { HasPixels: false, CanRepaint: true } && seenTextures.Add(t)) unpainted.Add(t);
        }
        var items = new List<UiDrawItem>();
        host.Ui.CollectDrawList(items);
        // Under a screen-wide cover neither the world nor the UI below it shows.
        int cover = underCover ? -1 : UiCover.Topmost(items, world.VirtualSize);
        for (int i = Math.Max(0, cover); i < items.Count; i++)
            if (items[i].Element is Image image) Add(image.Texture);
        int seen = 0;
        if (cover < 0)
            for (int c = 0; c < world.Cameras.Count; c++) seen |= world.Cameras[c].CullingMask;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || (seen & (1 << r.GameObject.Layer)) == 0) continue;
            Add(r.Material.Texture);
            foreach (var t in r.Material.Textures.Values) Add(t);
        }
        Parallel.ForEach(unpainted, static t => _ = t.Rgba);
    }
}
