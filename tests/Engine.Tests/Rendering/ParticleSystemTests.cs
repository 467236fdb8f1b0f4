/*
 * Drives ParticleSystem components inside an EngineHost and checks live particle counts, motion,
 * fading and the bytes the thread allocates. Each test makes its host before any game object,
 * configures a system, starts it with Play or Emit, and moves simulated time on with RunSeconds,
 * RunFrames or Step. Fixed seeds keep the random births repeatable. The pool tests read the
 * thread's allocation counter just before and after an emission, so setup that allocates has to
 * stay outside those two readings.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The host is only discarded, but asking for it means a caller must have made one before the
    /// game object is created, which names no host itself. The cap of 500 is set ahead of the
    /// callback, so a test can still override it.
    /// </summary>
    private static ParticleSystem Make(EngineHost host, Action<ParticleSystem> setup)
    {
        var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
        ps.MaxParticles = 500;
        setup(ps);
        _ = host;
        return ps;
    }

    [Fact]
    public void BurstsFireAtTheirTimesOncePerCycleAndLoopsRepeatThem()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var ps = Make(host, p =>
        {
            // A life of 10 s outlasts the run, so the alive count equals the number of births so
            // far.
            p.LifetimeMin = p.LifetimeMax = 10f;
            p.Duration = 1f;
            p.AddBurst(0f, 5).AddBurst(0.5f, 7);
        });
        ps.Play();
        // A burst at time 0 fires inside Play itself, before any frame has run.
        Assert.Equal(5, ps.AliveCount);
        host.RunSeconds(0.45f);
        Assert.Equal(5, ps.AliveCount);
        // Now at 0.55 s, past the second burst: 5 + 7 = 12.
        host.RunSeconds(0.1f);
        Assert.Equal(12, ps.AliveCount);
        host.RunSeconds(1f);
        Assert.Equal(12, ps.AliveCount);
        // At 1.55 s the single cycle of 1 s is over, so the system counts as stopped although its
        // 12 particles still live.
        Assert.False(ps.IsPlaying);

        ps.Looping = true;
        ps.Clear();
        ps.Play();
        // Reaches the bursts at 0, 0.5, 1, 1.5, 2 and 2.5 s, which is three full cycles of 12, far
        // below the cap of 500.
        host.RunSeconds(2.55f);
        Assert.Equal(3 * 12, ps.AliveCount);
    }

    [Fact]
    public void ParticlesFallUnderGravityFadeAndDieAtTheEndOfTheirLife()
    {
        using var host = new EngineHost(new HostOptions { Seed = 2 });
        var ps = Make(host, p =>
        {
            // Equal minimum and maximum take the randomness out of life, speed and size, so the
            // values at half life can be worked out.
            p.LifetimeMin = p.LifetimeMax = 1f;
            p.SpeedMin = p.SpeedMax = 0f;
            p.Gravity = 10f;
            p.StartColor = new Color(1, 0.5f, 0, 1);
            p.SizeMin = p.SizeMax = 1f;
            p.EndSizeFactor = 0f;
        });
        // Placed before Emit, because particles take their starting height from the system when
        // they are born.
        ps.Transform.Position = new Vector3(0, 20, 0);
        ps.Emit(10);
        host.RunSeconds(0.5f);
        foreach (var p in ps.Particles)
        {
            // Falling from rest for 0.5 s covers 10 * 0.5 * 0.5 * 0.5 = 1.25, so about 18.75 is
            // expected. The range of 18.45 to 19 leaves room for motion being summed frame by
            // frame.
            Assert.InRange(p.Position.Y, 20f - 10f * 0.5f * 0.5f * 0.5f - 0.3f, 20f - 1f);
            // Half way through life, alpha has gone from 1 to about 0.5 and size from 1 towards 0
            // likewise. Green stays at its starting 0.5: the fade touches alpha only.
            Assert.InRange(p.Color.A, 0.4f, 0.6f);
            Assert.InRange(ps.SizeAt(p), 0.4f, 0.6f);
            Assert.Equal(0.5f, p.Color.G, 3);
        }
        host.RunSeconds(0.55f);
        Assert.Equal(0, ps.AliveCount);
    }

    [Fact]
    public void SpeedAndSpreadBoundTheBirthVelocity()
    {
        using var host = new EngineHost(new HostOptions { Seed = 3 });
        var ps = Make(host, p => { p.SpeedMin = 2f; p.SpeedMax = 3f; p.SpreadAngle = 30f; p.Gravity = 0f; });
        // No frame runs between this and the loop, so the velocities read are those given at
        // birth.
        ps.Emit(200);
        foreach (var p in ps.Particles)
        {
            float speed = p.Velocity.Length();
            Assert.InRange(speed, 2f - 1e-4f, 3f + 1e-4f);
            // The angle from straight up, as Y / speed is its cosine. Rounding can push that ratio
            // slightly past 1, where Acos gives NaN, hence the clamp.
            float angle = MathF.Acos(Math.Clamp(p.Velocity.Y / speed, -1f, 1f)) * MathX.Rad2Deg;
            Assert.True(angle <= 30.01f, $"angle {angle}");
        }
        Assert.Equal(200, ps.AliveCount);
        // 200 + 1000 would pass the cap, so births beyond 500 are dropped without an error.
        ps.Emit(1000);
        Assert.Equal(500, ps.AliveCount);
    }

    [Fact]
    public void ContinuousEmissionKeepsItsRateAndStopsWhenStopped()
    {
        using var host = new EngineHost(new HostOptions { Seed = 4 });
        // The 0.5 s cycle restarts several times within the 2 s run, so a fraction of a particle
        // lost at each restart would add up and show in the count.
        var ps = Make(host, p => { p.EmissionRate = 30f; p.LifetimeMin = p.LifetimeMax = 100f; p.Looping = true; p.Duration = 0.5f; });
        ps.Play();
        host.RunSeconds(2f);
        // 30 per second for 2 s is 60; the range allows for where the last frame falls.
        Assert.InRange(ps.AliveCount, 58, 61);
        // Stop ends births only. Particles already alive stay, and with a life of 100 s none die
        // in the next second.
        ps.Stop();
        host.RunSeconds(1f);
        Assert.InRange(ps.AliveCount, 58, 61);
    }

    [Fact]
    public void SimulatingAllocatesNothing()
    {
        using var host = new EngineHost(new HostOptions { Seed = 5 });
        var ps = Make(host, p => { p.EmissionRate = 200f; p.Looping = true; p.AddBurst(0.1f, 50); });
        ps.Play();
        // Two seconds' worth of warming up, at 60 frames a second, would let the pool and other
        // first-time allocations happen before the count starts.
        host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ASystemThatNeverPlaysHoldsNoPoolAndTheFirstEmissionKeepsTheSetCapacity()
    {
        using var host = new EngineHost(new HostOptions { Seed = 3 });
        var go = new GameObject("confetti");
        long before = GC.GetAllocatedBytesForCurrentThread();
        var ps = go.AddComponent<ParticleSystem>();
        // A position and a velocity alone take 24 bytes, so a pool of 64 particles would need at
        // least 1536. Staying within 1024 shows that adding the component makes none.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 1, 1024);
        Assert.Equal(64, ps.MaxParticles);

        ps.MaxParticles = 10;
        ps.LifetimeMin = ps.LifetimeMax = 5f;
        ps.AddBurst(0f, 25).Play();
        Assert.Equal(10, ps.AliveCount);
        // Lowering the cap under the living count drops the surplus at once, without waiting for a
        // frame.
        ps.MaxParticles = 4;
        Assert.Equal(4, ps.AliveCount);
    }

    [Fact]
    public void AnEffectMadeAndDestroyedAgainReusesTheLastOnesPool()
    {
        using var host = new EngineHost(new HostOptions { Seed = 4 });
        ParticleSystem Burst()
        {
            var ps = new GameObject("burst").AddComponent<ParticleSystem>();
            ps.MaxParticles = 32;
            ps.LifetimeMin = ps.LifetimeMax = 0.2f;
            ps.AddBurst(0f, 20);
            ps.Play();
            return ps;
        }
        var first = Burst();
        host.RunFrames(2);
        GameObject.Destroy(first.GameObject);
        // Destroy is carried out during the frame, and that is when the pool goes back to the
        // spares.
        host.RunFrames(1);
        Assert.Equal(0, first.AliveCount);

        var second = Burst();
        Assert.Equal(20, second.AliveCount);
        // Slots in a reused pool must be started anew; an age left over from the first burst would
        // show here.
        Assert.All(second.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
        host.RunFrames(1);
        GameObject.Destroy(second.GameObject);
        host.RunFrames(1);

        // The pool is the only thing an effect's first emission makes; it now comes back from the last one.
        var third = new GameObject("burst").AddComponent<ParticleSystem>();
        third.MaxParticles = 32;
        long before = GC.GetAllocatedBytesForCurrentThread();
        third.Emit(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, third.AliveCount);
    }

    // A course's pickups each have their own sparkles: those that are over give their pool back, so pickups
    // taken one after another share one, and only sparkles showing at the same time need a pool each. A longer
    // spare pool serves a smaller system, which still holds no more particles than its own size.
    [Fact]
    public void SystemsThatAreOverGiveTheirPoolBackForTheNextOne()
    {
        using var host = new EngineHost(new HostOptions { Seed = 6 });
        // The burst dies at 0.3 s and the cycle ends at 0.4 s, so each 0.5 s run below leaves the
        // system over and its pool free.
        ParticleSystem Sparkles(int size)
        {
            var ps = new GameObject("sparkles").AddComponent<ParticleSystem>();
            ps.MaxParticles = size;
            ps.LifetimeMin = ps.LifetimeMax = 0.3f;
            ps.Duration = 0.4f;
            ps.AddBurst(0f, 40);
            return ps;
        }
        var pickups = new ParticleSystem[6];
        for (int i = 0; i < pickups.Length; i++) pickups[i] = Sparkles(44);
        // The first pickup pays for the pool, outside the measured stretch.
        pickups[0].Play();
        host.RunSeconds(0.5f);
        Assert.Equal(0, pickups[0].AliveCount);

        // Allocated before the first reading so the array is not counted. Results are stored here
        // and asserted after the loop, keeping the assertions out of the measurement too. Slot 0
        // stays 0, as the loop starts at 1.
        var shown = new int[4];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < 4; i++)
        {
            pickups[i].Play();
            shown[i] = pickups[i].AliveCount;
            host.RunSeconds(0.5f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([0, 40, 40, 40], shown);

        pickups[4].Play();
        pickups[5].Play();
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before > 0);
        Assert.Equal(40, pickups[5].AliveCount);
        host.RunSeconds(0.5f);

        // The burst of 40 exceeds this size of 30, while the spare pool it takes was made for 44.
        var smaller = Sparkles(30);
        before = GC.GetAllocatedBytesForCurrentThread();
        smaller.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(30, smaller.AliveCount);
        smaller.Emit(20);
        Assert.Equal(30, smaller.AliveCount);

        // Hidden or cleared while idle, a system holds no pool either.
        host.RunSeconds(0.5f);
        var cleared = Sparkles(44);
        var hidden = Sparkles(44);
        var next = Sparkles(44);
        var after = Sparkles(44);
        cleared.Play();
        hidden.Play();
        cleared.Clear();
        hidden.Clear();
        hidden.GameObject.SetActive(false);
        // No frame has run since the Clear and SetActive calls, so the pools must already be back
        // among the spares for the next two plays to cost nothing.
        before = GC.GetAllocatedBytesForCurrentThread();
        next.Play();
        after.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A level prepares the pools of effects it is sure to show as it is built (every level again); the first
    // emission then takes one, and once a pool is among the spares, preparing again makes nothing.
    [Fact]
    public void APreparedPoolIsTakenByTheFirstEmissionAndPreparedOnlyOnce()
    {
        using var host = new EngineHost(new HostOptions { Seed = 7 });
        ParticleSystem LevelRise()
        {
            var ps = new GameObject("level rise").AddComponent<ParticleSystem>();
            ps.MaxParticles = 480;
            ps.LifetimeMin = ps.LifetimeMax = 0.2f;
            ps.Duration = 0.3f;
            ps.AddBurst(0f, 40);
            ps.PreparePool();
            return ps;
        }
        var first = LevelRise();
        long before = GC.GetAllocatedBytesForCurrentThread();
        first.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.RunSeconds(0.5f);

        GameObject.Destroy(first.GameObject);
        // Lets the destruction take place; the next system can then find the spare pool of 480.
        host.Step();
        var next = new GameObject("level rise").AddComponent<ParticleSystem>();
        next.MaxParticles = 480;
        before = GC.GetAllocatedBytesForCurrentThread();
        // With a spare long enough at hand, neither call makes another, and Emit takes that same
        // pool.
        next.PreparePool();
        next.PreparePool();
        next.Emit(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, next.AliveCount);
    }
}
