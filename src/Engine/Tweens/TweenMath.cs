/*
 * Supplies the arithmetic for value tweens: TweenRunner.To passes one of these structs to
 * ValueTween as a type argument, so no instance is needed.
 */
using System.Numerics;

namespace Engine;

/// <summary>Interpolation and offset of a tweened value type; static so tweening it never boxes.</summary>
internal interface ITweenMath<T>
{
    /// <summary>
    /// An ease may overshoot, so t must not be clamped to 0..1: from 2 to 10 at 1.1 gives 10.8.
    /// </summary>
    static abstract T Lerp(T a, T b, float t);
    static abstract T Add(T a, T b);
}

internal struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float Add(float a, float b) => a + b;
}

internal struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

internal struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

internal struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    /// <summary>
    /// Sums alpha too, so an offset that should keep the opacity needs an alpha of 0.
    /// </summary>
    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
