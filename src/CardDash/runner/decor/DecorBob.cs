using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>Rocks a decoration piece gently up and down (and a little side to side): floating buoys, drifting clouds.</summary>
public sealed class DecorBob : Component
{
    /// <summary>Height of the swing in world units.</summary>
    public float height = 0.2f;

    /// <summary>Seconds for one full swing.</summary>
    public float period = 3f;

    /// <summary>Peak tilt in degrees (0: no rocking).</summary>
    public float tilt;

    private Vector3 rest;
    private Quaternion restRotation;
    private float phase;

    // Read on each enable, not once at the start: a roadside item put away and dressed again for another
    // theme comes back at a new spot and turn.
    public override void OnEnable()
    {
        rest = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        // Neighbours should not swing in step; their position is a cheap, steady source of difference.
        var world = Transform.Position;
        phase = (world.X * 0.37f + world.Z * 0.61f) % (MathF.PI * 2f);
    }

    // Put away at rest, so the next enable reads the rest pose and not a moment of the swing.
    public override void OnDisable()
    {
        Transform.LocalPosition = rest;
        Transform.LocalRotation = restRotation;
    }

    public override void Update()
    {
        float a = Host.Time.Time * (MathF.PI * 2f / period) + phase;
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(a) * height, 0f);
        if (tilt != 0f) Transform.LocalRotation = restRotation * MathX.Euler(MathF.Sin(a * 0.7f) * tilt, 0f, MathF.Cos(a * 0.9f) * tilt);
    }
}
