using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Finds the touching collider pairs of a step (colliders kept sorted along z, the course's length),
/// stops dynamic bodies against solid colliders, and turns the change from the last step into
/// enter, stay and exit callbacks.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    private static readonly Comparison<Collider> ByMinZ = static (x, y) => x.shape.Min.Z.CompareTo(y.shape.Min.Z);

    private Collider[] sweep = new Collider[256];
    private int sweepCount;
    private int sweepVersion = -1;
    private List<ContactPair> current = new(256);
    private List<ContactPair> previous = new(256);
    private readonly Collision collision = new();

    public void Find()
    {
        SortSweep();
        (previous, current) = (current, previous);
        current.Clear();
        for (int i = 0; i < sweepCount; i++)
        {
            var a = sweep[i];
            if (a.shape.Kind == ShapeKind.None) break; // flattened colliders sort to the end
            for (int j = i + 1; j < sweepCount; j++)
            {
                var b = sweep[j];
                if (b.shape.Kind == ShapeKind.None || b.shape.Min.Z > a.shape.Max.Z) break;
                TryPair(a, b);
            }
        }
        CollectionsMarshal.AsSpan(current).Sort(ContactPair.ByKey);
    }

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
        current.Add(pair);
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
        var comps = go.ComponentList;
        int n = comps.Count;
        for (int k = 0; k < n && k < comps.Count; k++)
        {
            var c = comps[k];
            if (!Receives(c)) continue;
            try
            {
                if (call == TriggerCall.Enter) c.OnTriggerEnter(other);
                else if (call == TriggerCall.Stay) c.OnTriggerStay(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e) { world.Host.ReportException(c, e); }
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
        var comps = go.ComponentList;
        int n = comps.Count;
        for (int k = 0; k < n && k < comps.Count; k++)
        {
            var c = comps[k];
            if (!Receives(c)) continue;
            // Filled per receiver: an earlier callback may have read or changed it.
            collision.Collider = other;
            collision.Rigidbody = other.body;
            collision.Normal = normal;
            collision.RelativeVelocity = relativeVelocity;
            try { c.OnCollisionEnter(collision); }
            catch (Exception e) { world.Host.ReportException(c, e); }
        }
    }

    // Deactivated, disabled and destroyed components hear nothing, like every other callback.
    private static bool Receives(Component c) => c is not Transform && c.enableCalled && !c.IsDestroyPending && !c.IsDestroyed;
}
