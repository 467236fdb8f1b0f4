/*
 * Checks that Texture2D runs a paint callback only when pixels are first read, and lets pixels go
 * only if that callback can make them again.
 */
namespace Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void A_painted_texture_paints_on_first_read_keeps_8_bit_pixels_and_repaints_the_same_after_a_release()
    {
        int paints = 0;
        var t = Texture2D.Painted(4, 2, "probe", tex =>
        {
            paints++;
            tex.SetPixel(1, 1, new Color(1f, 0.5f, 0.25f, 0.2f));
        });
        Assert.False(t.HasPixels);
        Assert.Equal(0, paints);

        var first = t.Rgba.ToArray();
        Assert.Equal(1, paints);
        Assert.Equal(4 * 2 * 4, first.Length);
        // Pixels lie row by row, four bytes each: x 1, y 1 in a picture 4 wide starts at byte 20.
        int at = (1 * 4 + 1) * 4;
        // Channels are scaled by 255 and rounded: 127.5 becomes 128, 63.75 becomes 64 and 0.2
        // gives 51.
        Assert.Equal(new byte[] { 255, 128, 64, 51 }, first[at..(at + 4)]);
        Assert.Equal(0f, t.GetPixel(0, 0).A);

        Assert.True(t.ReleasePixels());
        Assert.False(t.HasPixels);
        Assert.Equal(first, t.Rgba.ToArray());
        Assert.Equal(2, paints);
    }

    [Fact]
    public void Pixels_written_by_hand_cannot_be_released()
    {
        var t = new Texture2D(2, 2);
        t.Fill(Color.White);
        Assert.False(t.ReleasePixels());
        Assert.Equal(Color.White, t.GetPixel(1, 1));
        Assert.Equal(1, t.Version);
    }

    [Fact]
    public void A_fill_replaces_a_paint_still_waiting()
    {
        var t = new Texture2D(2, 2);
        // If this waiting paint still ran on the read below, alpha would be 1.
        t.PaintLater(tex => tex.SetPixel(0, 0, Color.White));
        t.Fill(Color.Clear);
        Assert.Equal(0f, t.GetPixel(0, 0).A);
    }
}
