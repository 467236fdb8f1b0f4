using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Font atlases on the GPU as one byte a pixel: a glyph's colour is always white and only its coverage
/// varies, so the atlas keeps the coverage alone and the GPU reads it back as white with that alpha (a
/// swizzle), the same texel for texel as a grey-and-alpha picture at half the memory.
/// </summary>
internal static unsafe class AtlasTexture
{
    private const int Texture2DTarget = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int*, void> texParameteriv = Find();

    private static delegate* unmanaged<int, int, int*, void> Find()
    {
        string[] candidates = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, out var lib) && NativeLibrary.TryGetExport(lib, "glTexParameteriv", out var f))
                return (delegate* unmanaged<int, int, int*, void>)f;
        return null;
    }

    /// <summary>
    /// Keeps only the alpha of a grey-and-alpha picture whose grey is white throughout (what the library's
    /// atlas packer makes), when the GPU can read it back as such; otherwise the picture stays as it is.
    /// </summary>
    public static void ToCoverage(ref Raylib_cs.Image image)
    {
        if (texParameteriv == null || image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps > 1) return;
        int n = image.Width * image.Height;
        byte* src = (byte*)image.Data;
        byte* dst = (byte*)RL.MemAlloc((uint)n);
        for (int i = 0; i < n; i++) dst[i] = src[i * 2 + 1];
        RL.MemFree(image.Data);
        image.Data = dst;
        image.Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>Uploads a picture (with its mip levels); a coverage-only one is read as white with that alpha.</summary>
    public static Raylib_cs.Texture2D Upload(Raylib_cs.Image image)
    {
        var texture = RL.LoadTextureFromImage(image);
        if (image.Format == PixelFormat.UncompressedGrayscale && texture.Id != 0)
        {
            int* swizzle = stackalloc int[] { One, One, One, Red };
            Rlgl.EnableTexture(texture.Id);
            texParameteriv(Texture2DTarget, SwizzleRgba, swizzle);
            Rlgl.DisableTexture();
        }
        return texture;
    }
}
