using System.Numerics;

namespace Engine;

/// <summary>
/// What a renderer draws for one host: enabled cameras, mesh renderers, particle systems, 3D labels,
/// lines and the scene-wide environment. Nothing here draws; a backend reads these lists each frame.
/// Particles are simulated here, in game time, after LateUpdate.
/// </summary>
public sealed class RenderWorld
{
    private readonly EngineHost host;
    private readonly List<Camera> cameras = new(4);
    private readonly List<MeshRenderer> renderers = new(512);
    private readonly List<ParticleSystem> particles = new(16);
    private readonly List<TextLabel3D> labels = new(16);
    private readonly List<LineRenderer> lines = new(8);

    internal RenderWorld(EngineHost host) => this.host = host;

    /// <summary>The game's virtual screen in pixels (portrait 1080 x 1920).</summary>
    public Vector2 VirtualSize { get; set; } = DefaultVirtualSize;

    /// <summary>The virtual screen every host starts with (portrait 1080 x 1920).</summary>
    public static readonly Vector2 DefaultVirtualSize = new(1080, 1920);

    public RenderEnvironment Environment { get; } = new();

    /// <summary>Height of the ground under a world point, where blob shadows lie (null: y = 0 everywhere).</summary>
    public Func<Vector3, float>? ShadowGround { get; set; }

    /// <summary>How far above the ground a blob shadow fades out completely, world units.</summary>
    public float ShadowFadeHeight { get; set; } = 6f;

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;
    public IReadOnlyList<TextLabel3D> Labels => labels;
    public IReadOnlyList<LineRenderer> Lines => lines;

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

    /// <summary>The ground height for a blob shadow under a point.</summary>
    public float GroundHeightAt(Vector3 p) => ShadowGround?.Invoke(p) ?? 0f;

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(MeshRenderer r) => renderers.Add(r);
    internal void Remove(MeshRenderer r) => renderers.Remove(r);
    internal void Add(ParticleSystem p) { if (!particles.Contains(p)) particles.Add(p); }
    internal void Remove(ParticleSystem p) => particles.Remove(p);

    // Particle pools of idle or destroyed systems, handed to the next system that starts emitting: effects made
    // for a moment (a gate's burst, a pickup's sparkles) then cost nothing once the first few have come and gone.
    private const int SparePoolLimit = 256; // a level unloads a few hundred emitted systems; their pools are a few KiB each
    private readonly List<Particle[]> sparePools = new(SparePoolLimit);

    // The smallest spare that holds the capacity, up to twice its size: a small burst may take a somewhat larger
    // idle pool, but not one a large effect will ask for soon after.
    internal Particle[] RentParticlePool(int capacity)
    {
        int best = -1;
        for (int i = sparePools.Count - 1; i >= 0; i--)
        {
            int length = sparePools[i].Length;
            if (length < capacity || length > capacity * 2) continue;
            if (best < 0 || length < sparePools[best].Length) best = i;
            if (length == capacity) break;
        }
        if (best < 0) return new Particle[capacity];
        var pool = sparePools[best];
        sparePools[best] = sparePools[^1];
        sparePools.RemoveAt(sparePools.Count - 1);
        return pool;
    }

    /// <summary>
    /// Makes sure a spare pool that fits a particle system of <paramref name="capacity"/> waits for the next system
    /// to start emitting, made now if none does. For an effect every level shows, called as the level is built:
    /// its first emission of the game then takes a pool made at load, and later levels find the one given back.
    /// </summary>
    public void PrepareParticlePool(int capacity)
    {
        capacity = Math.Max(1, capacity);
        for (int i = 0; i < sparePools.Count; i++)
        {
            int length = sparePools[i].Length;
            if (length >= capacity && length <= capacity * 2) return;
        }
        if (sparePools.Count < SparePoolLimit) sparePools.Add(new Particle[capacity]);
    }

    internal void ReturnParticlePool(Particle[] pool)
    {
        if (pool.Length > 0 && sparePools.Count < SparePoolLimit) sparePools.Add(pool);
    }
    internal void Add(TextLabel3D l) { if (!labels.Contains(l)) labels.Add(l); }
    internal void Remove(TextLabel3D l) => labels.Remove(l);
    internal void Add(LineRenderer l) { if (!lines.Contains(l)) lines.Add(l); }
    internal void Remove(LineRenderer l) => lines.Remove(l);

    internal void Update(float dt, float unscaledDt)
    {
        _ = host; _ = unscaledDt;
        for (int i = 0; i < particles.Count; i++) particles[i].Simulate(dt);
    }
}
