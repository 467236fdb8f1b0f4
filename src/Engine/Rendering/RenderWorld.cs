using System.Numerics;

namespace Engine;

/// <summary>
/// What a renderer draws for one host: enabled cameras, mesh renderers and the scene-wide environment.
/// Nothing here draws; a backend reads these lists each frame. Other drawables (particles, labels, lines)
/// register here too.
/// </summary>
public sealed class RenderWorld
{
    private readonly EngineHost host;
    private readonly List<Camera> cameras = new(4);
    private readonly List<MeshRenderer> renderers = new(512);

    internal RenderWorld(EngineHost host) => this.host = host;

    /// <summary>The game's virtual screen in pixels (portrait 1080 x 1920).</summary>
    public Vector2 VirtualSize { get; set; } = new(1080, 1920);

    public RenderEnvironment Environment { get; } = new();

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The enabled camera with the lowest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
                if (best is null || cameras[i].Depth < best.Depth) best = cameras[i];
            return best;
        }
    }

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(MeshRenderer r) => renderers.Add(r);
    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Update(float dt, float unscaledDt) { _ = host; _ = dt; _ = unscaledDt; }
}
