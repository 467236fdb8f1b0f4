namespace Engine;

/// <summary>
/// A perspective camera looking along its object's forward (+z). Cameras draw in ascending
/// <see cref="Depth"/>; a camera draws only objects whose layer bit is set in <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public int CullingMask { get; set; } = ~0;
    public float Depth { get; set; }

    /// <summary>Clear to the sky gradient (true) or draw over what earlier cameras drew.</summary>
    public bool ClearWithSky { get; set; } = true;

    public static Camera? Main => EngineHost.Current.Render.MainCamera;

    public override void OnEnable() => Host.Render.Add(this);
    public override void OnDisable() => Host.Render.Remove(this);

    /// <summary>A world ray through a point in virtual screen pixels (0,0 top left).</summary>
    public (System.Numerics.Vector3 origin, System.Numerics.Vector3 direction) ScreenPointToRay(System.Numerics.Vector2 screen)
    {
        var size = Host.Render.VirtualSize;
        float aspect = size.X / size.Y;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        float nx = (screen.X / size.X * 2f - 1f) * tan * aspect;
        float ny = (1f - screen.Y / size.Y * 2f) * tan;
        var dir = System.Numerics.Vector3.Normalize(Transform.TransformDirection(new System.Numerics.Vector3(nx, ny, 1f)));
        return (Transform.Position, dir);
    }

    /// <summary>Projects a world point to virtual screen pixels; z is the distance along the view (negative = behind).</summary>
    public System.Numerics.Vector3 WorldToScreenPoint(System.Numerics.Vector3 world)
    {
        var size = Host.Render.VirtualSize;
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        float tan = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        float aspect = size.X / size.Y;
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        float nx = local.X / (local.Z * tan * aspect), ny = local.Y / (local.Z * tan);
        return new System.Numerics.Vector3((nx + 1f) * 0.5f * size.X, (1f - ny) * 0.5f * size.Y, local.Z);
    }
}
