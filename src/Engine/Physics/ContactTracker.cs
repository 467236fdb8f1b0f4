using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Finds the touching collider pairs of a step (colliders kept sorted along z, the course's length),
/// stops dynamic bodies against solid colliders, and turns the change from the last step into
/// enter, stay and exit callbacks. Most colliders of a course stand still; a pair of two that have not
/// changed since the last step is carried over instead of being tested again.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    private static readonly Comparison<Collider> ByMinZ = static (x, y) => x.shape.Min.Z.CompareTo(y.shape.Min.Z);

    private Collider[] sweep = new Collider[256];
    private int sweepCount;
    private int sweepVersion = -1;
    private List<ContactPair> current = new(256);
    private List<ContactPair> previous = new(256);
    private List<ContactPair> merged = new(256);
    private readonly List<ContactPair> fresh = new(64);
    private readonly Collision collision = new();
    private int step;
    private int[] nextChanged = new int[257];
    private int layerVersion;

    public void Find()
    {
        SortSweep();
        step++;
        MarkStill();
        (previous, current) = (current, previous);
        current.Clear();
        // A pair of two unchanged colliders comes out as it did last step; only trigger pairs and pairs with
        // a moving body are ever kept, and an unchanged collider has no moving body, so these are triggers.
        for (int i = 0; i < previous.Count; i++)
        {
            var p = previous[i];
            if (p.A.stillStep == step && p.B.stillStep == step) current.Add(p);
        }
        // nextChanged[k]: the first collider at or after k that is not still; a still collider need only meet those.
        if (nextChanged.Length < sweepCount + 1) nextChanged = new int[Math.Max(sweepCount + 1, nextChanged.Length * 2)];
        nextChanged[sweepCount] = sweepCount;
        for (int k = sweepCount - 1; k >= 0; k--) nextChanged[k] = sweep[k].stillStep == step ? nextChanged[k + 1] : k;
        for (int i = 0; i < sweepCount; i++)
        {
            var a = sweep[i];
            if (a.shape.Kind == ShapeKind.None) break; // flattened colliders sort to the end
            bool aStill = a.stillStep == step;
            for (int j = aStill ? nextChanged[i + 1] : i + 1; j < sweepCount; j = aStill ? nextChanged[j + 1] : j + 1)
            {
                var b = sweep[j];
                if (b.shape.Kind == ShapeKind.None || b.shape.Min.Z > a.shape.Max.Z) break;
                TryPair(a, b);
            }
        }

        // The kept pairs are in order already; sort the few new ones and merge them in.
        if (fresh.Count > 0)
        {
            CollectionsMarshal.AsSpan(fresh).Sort(ContactPair.ByKey);
            (merged, current) = (current, merged);
            current.Clear();
            int i = 0, j = 0;
            while (i < merged.Count && j < fresh.Count)
                current.Add(merged[i].Key < fresh[j].Key ? merged[i++] : fresh[j++]);
            while (i < merged.Count) current.Add(merged[i++]);
            while (j < fresh.Count) current.Add(fresh[j++]);
            fresh.Clear();
        }
    }

    /// <summary>
    /// Marks the colliders whose pairs cannot differ from last step's: same placed shape, body, layer and
    /// trigger flag, no moving body, and the layer matrix untouched.
    /// </summary>
    private void MarkStill()
    {
        bool layersSame = layerVersion == world.LayerVersion;
        layerVersion = world.LayerVersion;
        for (int i = 0; i < sweepCount; i++)
        {
            var c = sweep[i];
            bool dynamic = c.body is { IsKinematic: false };
            int layer = c.GameObject.Layer;
            bool same = layersSame && c.seenStep == step - 1 && !dynamic && !c.lastDynamic && c.body == c.lastBody
                && layer == c.lastLayer && c.IsTrigger == c.lastTrigger
                && (!c.shapeRebuilt || SameShape(c.shape, c.lastShape));
            if (c.shapeRebuilt) { c.lastShape = c.shape; c.shapeRebuilt = false; }
            c.seenStep = step;
            c.lastDynamic = dynamic;
            c.lastBody = c.body;
            c.lastLayer = layer;
            c.lastTrigger = c.IsTrigger;
            if (same) c.stillStep = step;
        }
    }

    private static bool SameShape(in WorldShape a, in WorldShape b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<WorldShape>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<WorldShape>(in b)));

    private void SortSweep()
    {
        var all = world.Colliders;
        if (sweepVersion != all.Version)
        {
            sweepVersion = all.Version;
            if (sweep.Length < all.Count) sweep = new Collider[Math.Max(all.Count, sweep.Length * 2)];
            for (int i = 0; i < all.Count; i++) sweep[i] = all[i];
            Array.Clear(sweep, all.Count, Math.Max(0, sweepCount - all.Count));
            sweepCount = all.Count;
            sweep.AsSpan(0, sweepCount).Sort(ByMinZ);
            return;
        }
        // Shapes move little from step to step, so the order is nearly right already.
        for (int i = 1; i < sweepCount; i++)
        {
            var c = sweep[i];
            float z = c.shape.Min.Z;
            int j = i - 1;
            while (j >= 0 && sweep[j].shape.Min.Z > z)
            {
                sweep[j + 1] = sweep[j];
                j--;
            }
            sweep[j + 1] = c;
        }
    }

    private void TryPair(Collider a, Collider b)
    {
        ref var sa = ref a.shape;
        ref var sb = ref b.shape;
        if (sa.Min.X > sb.Max.X || sa.Max.X < sb.Min.X || sa.Min.Y > sb.Max.Y || sa.Max.Y < sb.Min.Y || sa.Min.Z > sb.Max.Z || sa.Max.Z < sb.Min.Z) return;
        if (a.GameObject == b.GameObject || (a.body is not null && a.body == b.body)) return;
        if (!world.LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return;
        bool trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger)
        {
            bool dynamic = a.body is { IsKinematic: false } || b.body is { IsKinematic: false };
            if (!dynamic || ContactSolver.Related(a, b)) return;
        }
        if (!Overlap.Test(sa, sb, out var normal, out float depth)) return;
        if (a.id > b.id)
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        var pair = new ContactPair { Key = ContactPair.MakeKey(a.id, b.id), A = a, B = b, Trigger = trigger, Normal = normal };
        if (!trigger)
        {
            pair.RelativeVelocity = (a.body?.Velocity ?? Vector3.Zero) - (b.body?.Velocity ?? Vector3.Zero);
            ContactSolver.Resolve(a, b, normal, depth, world.Friction);
        }
        fresh.Add(pair);
    }

    /// <summary>Sends the callbacks, in pair order: new pairs enter, lasting trigger pairs stay, lost trigger pairs exit.</summary>
    public void Dispatch()
    {
        int i = 0, j = 0;
        while (i < current.Count || j < previous.Count)
        {
            if (j >= previous.Count || (i < current.Count && current[i].Key < previous[j].Key))
                Enter(current[i++]);
            else if (i >= current.Count || previous[j].Key < current[i].Key)
                Exit(previous[j++]);
            else
            {
                var now = current[i++];
                var before = previous[j++];
                if (now.Trigger != before.Trigger) { Exit(before); Enter(now); }
                else if (now.Trigger) SendTrigger(now, TriggerCall.Stay);
            }
        }
    }

    private void Enter(in ContactPair p)
    {
        if (p.Trigger) { SendTrigger(p, TriggerCall.Enter); return; }
        SendCollision(p.A, p.B, p.Normal, p.RelativeVelocity);
        SendCollision(p.B, p.A, -p.Normal, -p.RelativeVelocity);
    }

    private void Exit(in ContactPair p)
    {
        if (p.Trigger) SendTrigger(p, TriggerCall.Exit);
    }

    private enum TriggerCall { Enter, Stay, Exit }

    private void SendTrigger(in ContactPair p, TriggerCall call)
    {
        SendTrigger(p.A, p.B, call);
        SendTrigger(p.B, p.A, call);
    }

    private void SendTrigger(Collider self, Collider other, TriggerCall call)
    {
        SendTrigger(self.GameObject, other, call);
        var body = self.body;
        if (body is not null && body.GameObject != self.GameObject) SendTrigger(body.GameObject, other, call);
    }

    private void SendTrigger(GameObject go, Collider other, TriggerCall call)
    {
        var wanted = call == TriggerCall.Enter ? ComponentCallbacks.TriggerEnter : call == TriggerCall.Stay ? ComponentCallbacks.TriggerStay : ComponentCallbacks.TriggerExit;
        if ((go.CallbackMask & wanted) == 0) return;
        var comps = go.ComponentList;
        int n = comps.Count;
        for (int k = 0; k < n && k < comps.Count; k++)
        {
            var c = comps[k];
            if ((c.callbacks & wanted) == 0 || !Receives(c)) continue;
            var probe = world.Host.Probe;
            probe?.Enter("trigger", c);
            try
            {
                if (call == TriggerCall.Enter) c.OnTriggerEnter(other);
                else if (call == TriggerCall.Stay) c.OnTriggerStay(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e) { world.Host.ReportException(c, e); }
            finally { probe?.Leave(); }
        }
    }

    private void SendCollision(Collider self, Collider other, Vector3 normal, Vector3 relativeVelocity)
    {
        SendCollision(self.GameObject, other, normal, relativeVelocity);
        var body = self.body;
        if (body is not null && body.GameObject != self.GameObject) SendCollision(body.GameObject, other, normal, relativeVelocity);
    }

    private void SendCollision(GameObject go, Collider other, Vector3 normal, Vector3 relativeVelocity)
    {
        if ((go.CallbackMask & ComponentCallbacks.CollisionEnter) == 0) return;
        var comps = go.ComponentList;
        int n = comps.Count;
        for (int k = 0; k < n && k < comps.Count; k++)
        {
            var c = comps[k];
            if ((c.callbacks & ComponentCallbacks.CollisionEnter) == 0 || !Receives(c)) continue;
            // Filled per receiver: an earlier callback may have read or changed it.
            collision.Collider = other;
            collision.Rigidbody = other.body;
            collision.Normal = normal;
            collision.RelativeVelocity = relativeVelocity;
            var probe = world.Host.Probe;
            probe?.Enter("collision", c);
            try { c.OnCollisionEnter(collision); }
            catch (Exception e) { world.Host.ReportException(c, e); }
            finally { probe?.Leave(); }
        }
    }

    // Deactivated, disabled and destroyed components hear nothing, like every other callback.
    private static bool Receives(Component c) => c is not Transform && c.enableCalled && !c.IsDestroyPending && !c.IsDestroyed;
}
