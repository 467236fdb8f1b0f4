using System.Numerics;

namespace Engine;

/// <summary>
/// Sparks, sparkles, fire and confetti. Particles are born at the object's position, fly out in a cone
/// around its up axis (<see cref="SpreadAngle"/> 180 = every direction), fall by <see cref="Gravity"/>
/// and fade and shrink toward <see cref="EndColor"/> and <see cref="EndSizeFactor"/> over their life.
/// A cycle lasts <see cref="Duration"/> seconds: continuous emission at <see cref="EmissionRate"/> plus
/// the <see cref="Bursts"/>; <see cref="Looping"/> repeats cycles. Simulated by the render world each
/// frame in game time, in a fixed pool of <see cref="MaxParticles"/>, so it never allocates while playing.
/// The pool is taken at the first emission: most systems of a level (a confetti pair on every platform of
/// the finale, say) never play, and a level builds hundreds of them. A system hands its pool back to the
/// render world as soon as it is idle (not playing, no particle alive) or destroyed, so a course's dozens of
/// pickup sparkles share the few pools of those that are showing at the time.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] pool = [];
    private int capacity = 64;
    private readonly List<ParticleBurst> bursts = new(2);
    private int alive;
    private float cycleTime;
    private float emitDebt;
    private bool playing;

    public int MaxParticles
    {
        get => capacity;
        set
        {
            int n = Math.Max(1, value);
            if (n == capacity) return;
            capacity = n;
            alive = Math.Min(alive, n);
            // A rented pool may be longer than asked; only a pool too short for the new size is replaced.
            if (pool.Length == 0 || pool.Length >= n) return;
            Array.Resize(ref pool, n);
        }
    }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life (default: the start colour faded out).</summary>
    public Color? EndColor { get; set; }

    /// <summary>Seconds; each particle draws its life from [min, max].</summary>
    public float LifetimeMin { get; set; } = 0.6f;
    public float LifetimeMax { get; set; } = 1f;

    /// <summary>World units per second at birth, drawn from [min, max].</summary>
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 4f;

    /// <summary>World size at birth, drawn from [min, max].</summary>
    public float SizeMin { get; set; } = 0.15f;
    public float SizeMax { get; set; } = 0.3f;

    /// <summary>Size at the end of life as a fraction of the birth size.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;

    /// <summary>Downward acceleration in world units per second squared (9.81 = real gravity).</summary>
    public float Gravity { get; set; } = 6f;

    /// <summary>Half-angle of the emission cone around the object's up axis, degrees.</summary>
    public float SpreadAngle { get; set; } = 45f;

    /// <summary>Particles are born within this distance of the centre.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Particles per second while a cycle runs.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Draw with additive blending (glows, fire); otherwise alpha blending.</summary>
    public bool Additive { get; set; }

    public List<ParticleBurst> Bursts => bursts;

    public bool IsPlaying => playing;
    public int AliveCount => alive;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, alive);

    /// <summary>Adds a burst at a time within the cycle.</summary>
    public ParticleSystem AddBurst(float time, int count)
    {
        bursts.Add(new ParticleBurst(time, count));
        return this;
    }

    /// <summary>Starts a new cycle (live particles carry on).</summary>
    public void Play()
    {
        playing = true;
        cycleTime = 0f;
        emitDebt = 0f;
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => playing = false;

    public void Clear()
    {
        alive = 0;
        GiveBackPool();
    }

    /// <summary>Makes sure a pool of this system's size waits in the render world (see <see cref="RenderWorld.PrepareParticlePool"/>).</summary>
    public void PreparePool() => Host.Render.PrepareParticlePool(capacity);

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        if (count > 0 && pool.Length == 0) pool = Host.Render.RentParticlePool(capacity);
        var random = Host.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        // The capacity, not the pool's length, bounds the live particles (and so the random draws of a burst).
        for (int i = 0; i < count && alive < capacity; i++)
        {
            ref var p = ref pool[alive++];
            var dir = RandomDirection(random, SpreadAngle);
            p.Velocity = Vector3.Transform(dir, rotation) * random.Range(SpeedMin, SpeedMax);
            p.Position = origin;
            if (ShapeRadius > 0f) p.Position += RandomDirection(random, 180f) * (ShapeRadius * random.Value);
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, random.Range(LifetimeMin, LifetimeMax));
            p.Size = random.Range(SizeMin, SizeMax);
            p.Color = StartColor;
            p.Rotation = random.Range(0f, 360f);
        }
    }

    /// <summary>The colour a particle shows at a point of its life.</summary>
    public Color ColorAt(float progress)
    {
        var end = EndColor ?? StartColor.WithAlpha(0f);
        return Color.Lerp(StartColor, end, progress);
    }

    public float SizeAt(in Particle p) => p.Size * MathX.LerpUnclamped(1f, EndSizeFactor, MathX.Clamp01(p.Progress));

    public override void OnEnable()
    {
        Host.Render.Add(this);
        if (PlayOnEnable) Play();
    }

    public override void OnDisable()
    {
        Host.Render.Remove(this);
        if (alive == 0) GiveBackPool();
    }

    public override void OnDestroy()
    {
        alive = 0;
        GiveBackPool();
    }

    private void GiveBackPool()
    {
        if (pool.Length == 0) return;
        Host.Render.ReturnParticlePool(pool);
        pool = [];
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--alive];
                i--;
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Color = ColorAt(p.Progress);
        }
        if (!playing)
        {
            if (alive == 0) GiveBackPool();
            return;
        }

        float from = cycleTime;
        cycleTime += dt;
        if (EmissionRate > 0f)
        {
            emitDebt += EmissionRate * MathF.Min(dt, MathF.Max(0f, Duration - from));
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
        FireBursts(from, MathF.Min(cycleTime, Duration));
        if (cycleTime < Duration) return;
        if (!Looping) { playing = false; if (alive == 0) GiveBackPool(); return; }
        // A new cycle: carry the overshoot so a looping burst keeps its rhythm.
        cycleTime -= Duration <= 0f ? cycleTime : Duration;
        FireBursts(-1f, cycleTime);
    }

    // Bursts whose time lies in (from, to].
    private void FireBursts(float from, float to)
    {
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.Time > from && b.Time <= to) Emit(b.Count);
        }
    }

    private static Vector3 RandomDirection(GameRandom random, float spreadDegrees)
    {
        float cosMax = MathF.Cos(MathX.Clamp(spreadDegrees, 0f, 180f) * MathX.Deg2Rad);
        float cos = MathX.LerpUnclamped(1f, cosMax, random.Value);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = random.Range(0f, MathF.PI * 2f);
        return new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
    }
}
