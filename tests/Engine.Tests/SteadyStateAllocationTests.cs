/*
 * Measures whether running frames allocates managed memory once a scene has settled. The test
 * fills a host with movers, waiting routines and endless tweens, warms it up, then compares the
 * thread's allocated byte count before and after 1000 frames. Closing checks confirm that the
 * tweens and routines were really at work meanwhile.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests;

/// <summary>A busy scene in its steady state: moving bodies with colliders, waiting routines, running tweens.</summary>
public sealed class SteadyStateAllocationTests
{
    private sealed class Mover : Component
    {
        public float Phase;
        public override void Update()
        {
            Phase += Host.Time.DeltaTime;
            Transform.Position += new Vector3(MathF.Sin(Phase) * 0.01f, 0f, MathF.Cos(Phase) * 0.01f);
            Transform.Rotate(MathX.Up, 30f * Host.Time.DeltaTime);
        }
    }

    private sealed class Waiter : Component
    {
        public int Wakes;
        public override void OnStart() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            // One wait object is yielded again on each round; creating it inside the loop would
            // allocate on every wake and fail the test.
            var wait = new WaitSeconds(0.25f);
            while (true)
            {
                yield return wait;
                Wakes++;
            }
        }
    }

    [Fact]
    public void AThousandFramesOfABusySceneAllocateNothing()
    {
        using var host = new EngineHost(new HostOptions { Seed = 9 });
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("mover " + i);
            // Lays the movers out 20 to a row: i = 45 gives x = 45 % 20 - 10 = -5 and, by integer
            // division, z = 2 * 2 = 4.
            go.Transform.Position = new Vector3(i % 20 - 10, 0.5f, i / 20 * 2f);
            go.AddComponent<Mover>().Phase = i * 0.1f;
            if (i % 2 == 0) go.AddComponent<BoxCollider>();
            else go.AddComponent<SphereCollider>();
            if (i % 4 == 0) go.AddComponent<Rigidbody>().IsKinematic = true;
        }
        var waiters = new List<Waiter>();
        for (int i = 0; i < 50; i++) waiters.Add(new GameObject("waiter " + i).AddComponent<Waiter>());
        for (int i = 0; i < 50; i++)
        {
            var t = new GameObject("tweened " + i).Transform;
            t.TweenMoveY(3f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        // Warm-up frames let one-time costs, such as first calls and growing lists, fall before
        // the count begins.
        host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(50, host.Tweens.Count);
        Assert.All(waiters, w => Assert.True(w.Wakes > 60));
    }
}
