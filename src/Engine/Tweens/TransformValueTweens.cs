using System.Numerics;

namespace Engine;

/// <summary>Which of a transform's values a transform tween drives.</summary>
internal enum TransformValue { Position, LocalPosition, LocalScale }

/// <summary>
/// A transform's position or scale, read and written straight on the transform: one object per tween,
/// where a getter and setter pair would add a closure and two delegates to every move a game starts.
/// </summary>
internal sealed class TransformVectorTween(Transform transform, TransformValue value, Vector3 end, float duration)
    : ValueTweenBase<Vector3, Vector3Math>(end, duration)
{
    internal bool Drives(Transform t, TransformValue v) => ReferenceEquals(transform, t) && value == v;

    internal TransformValue Value => value;

    /// <summary>Moves another transform from now on (a tween that has ended, kept for the next move of its kind).</summary>
    internal void Rebind(Transform t)
    {
        transform = t;
        target = t;
    }

    private protected override Vector3 Read() => value switch
    {
        TransformValue.Position => transform.Position,
        TransformValue.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    private protected override void Write(Vector3 v)
    {
        switch (value)
        {
            case TransformValue.Position: transform.Position = v; break;
            case TransformValue.LocalPosition: transform.LocalPosition = v; break;
            default: transform.LocalScale = v; break;
        }
    }
}

/// <summary>One axis (0 x, 1 y, 2 z) of a transform's position, local or world; the other axes stay free for other code.</summary>
internal sealed class TransformAxisTween(Transform transform, bool local, int axis, float end, float duration)
    : ValueTweenBase<float, FloatMath>(end, duration)
{
    internal bool Drives(Transform t, bool isLocal, int whichAxis) => ReferenceEquals(transform, t) && local == isLocal && axis == whichAxis;

    internal bool IsAxis(bool isLocal, int whichAxis) => local == isLocal && axis == whichAxis;

    /// <summary>Moves another transform from now on (a tween that has ended, kept for the next move of its kind).</summary>
    internal void Rebind(Transform t)
    {
        transform = t;
        target = t;
    }

    private protected override float Read()
    {
        var p = local ? transform.LocalPosition : transform.Position;
        return axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
    }

    private protected override void Write(float v)
    {
        var p = local ? transform.LocalPosition : transform.Position;
        if (axis == 0) p.X = v;
        else if (axis == 1) p.Y = v;
        else p.Z = v;
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }
}

/// <summary>A material's main colour, or a named colour property.</summary>
internal sealed class MaterialColorTween(Material material, string? property, Color end, float duration)
    : ValueTweenBase<Color, ColorMath>(end, duration)
{
    internal bool IsMainColor => property is null;

    /// <summary>Colours another material from now on (a tween that has ended, kept for the next one of its kind).</summary>
    internal void Rebind(Material m)
    {
        material = m;
        target = m;
    }

    private protected override Color Read() => property is null ? material.Color : material.GetColor(property);

    private protected override void Write(Color v)
    {
        if (property is null) material.Color = v;
        else material.SetColor(property, v);
    }
}

/// <summary>A material's named float property, or (no name) its main colour's alpha.</summary>
internal sealed class MaterialFloatTween(Material material, string? property, float end, float duration)
    : ValueTweenBase<float, FloatMath>(end, duration)
{
    private protected override float Read() => property is null ? material.Color.A : material.GetFloat(property);

    private protected override void Write(float v)
    {
        if (property is null) material.Color = material.Color.WithAlpha(v);
        else material.SetFloat(property, v);
    }
}
