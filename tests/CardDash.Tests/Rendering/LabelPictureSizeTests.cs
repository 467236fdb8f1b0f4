using Engine.Raylib;
using Xunit;

namespace CardDash.Tests.Rendering;

public class LabelPictureSizeTests
{
    // A label's text is laid out a little finer than the frame it shows in, never finer than at full size
    // and never so coarse that its text breaks up.
    [Theory]
    [InlineData(1920, 1920, 96)]
    [InlineData(2560, 1920, 96)]
    [InlineData(960, 1920, 72)]
    [InlineData(480, 1920, 36)]
    [InlineData(100, 1920, 16)]
    [InlineData(960, 0, 96)]
    public void LinePixelsFollowTheFrameHeight(int frameHeight, int virtualHeight, int expected) =>
        Assert.Equal(expected, LabelCache.LinePixelsFor(frameHeight, virtualHeight));
}
