using System.Buffers;

namespace CardDash;

/// <summary>Signed distances (pixels) measured over a box of a canvas; see <see cref="PixelCanvas.Measure"/>.</summary>
public sealed class DistanceField(int x, int y, int w, int h) : IDisposable
{
    public int X { get; } = x;
    public int Y { get; } = y;
    public int W { get; } = w;
    public int H { get; } = h;

    /// <summary>Row-major distances, index y * W + x (the buffer may be longer than W * H).</summary>
    public float[] D { get; private set; } = ArrayPool<float>.Shared.Rent(Math.Max(1, w * h));

    public void Dispose()
    {
        if (D.Length == 0) return;
        ArrayPool<float>.Shared.Return(D);
        D = [];
    }
}
