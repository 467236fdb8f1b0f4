namespace Engine;

/// <summary>
/// Paints, ahead of the renderer, the pictures the coming frame will draw: the textures of every renderer a
/// camera sees and of the UI's images in view. The renderer would paint each on its first read, so the
/// picture is the same; a window backend calls this while it waits for its window to open, and the first
/// frame then only uploads. Stops as soon as <c>stop</c> says so (the window is ready): what is left is
/// painted by the renderer as before.
/// </summary>
public static class PaintAhead
{
    public static void NextFrame(EngineHost host, Func<bool> stop)
    {
        var world = host.Render;
        int seen = 0;
        for (int c = 0; c < world.Cameras.Count; c++) seen |= world.Cameras[c].CullingMask;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || (seen & (1 << r.GameObject.Layer)) == 0) continue;
            if (Paint(r.Material.Texture, stop)) return;
            foreach (var t in r.Material.Textures.Values)
                if (Paint(t, stop)) return;
        }
        var items = new List<UiDrawItem>();
        host.Ui.CollectDrawList(items);
        for (int i = 0; i < items.Count; i++)
            if (items[i].Element is Image image && Paint(image.Texture, stop)) return;
    }

    // True once it is time to stop.
    private static bool Paint(Texture2D? texture, Func<bool> stop)
    {
        if (stop()) return true;
        if (texture is { HasPixels: false }) _ = texture.Rgba;
        return false;
    }
}
