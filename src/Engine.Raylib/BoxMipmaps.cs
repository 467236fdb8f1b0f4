using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Mip levels made on the CPU: each pixel the rounded mean of the rounded means of the two pairs of pixels
/// above it, as the software GL driver makes them, so what is drawn stays the same to the byte. That driver
/// compiles a shader the first time it is asked for mipmaps, some 50 ms of the first frame; made here they
/// go up with the picture.
/// </summary>
internal static class BoxMipmaps
{
    /// <summary>Replaces an uncompressed image's pixels by the same pixels followed by every smaller level, down to 1 x 1.</summary>
    public static unsafe void Add(ref Raylib_cs.Image image)
    {
        int bpp = RL.GetPixelDataSize(1, 1, image.Format);
        if (image.Mipmaps > 1 || bpp <= 0 || image.Format >= PixelFormat.CompressedDxt1Rgb) return;
        int levels = 1, total = 0;
        for (int w = image.Width, h = image.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            total += w * h * bpp;
            if (w == 1 && h == 1) break;
        }
        byte* dst = (byte*)RL.MemAlloc((uint)total);
        int top = image.Width * image.Height * bpp;
        Buffer.MemoryCopy(image.Data, dst, total, top);
        byte* src = dst;
        byte* next = dst + top;
        for (int w = image.Width, h = image.Height, l = 1; l < levels; l++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    byte* a = src + (y0 * w + x0) * bpp, b = src + (y0 * w + x1) * bpp;
                    byte* c = src + (y1 * w + x0) * bpp, d = src + (y1 * w + x1) * bpp;
                    byte* o = next + (y * nw + x) * bpp;
                    for (int k = 0; k < bpp; k++) o[k] = (byte)((((a[k] + b[k] + 1) >> 1) + ((c[k] + d[k] + 1) >> 1) + 1) >> 1);
                }
            }
            src = next;
            next += nw * nh * bpp;
            w = nw;
            h = nh;
        }
        RL.MemFree(image.Data);
        image.Data = dst;
        image.Mipmaps = levels;
    }
}
