using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class ViewVolumeTests
{
    // A 9:16 picture, 60 degrees high: at depth 10 the view reaches 5.77 up and 3.25 to the side.
    private const float Aspect = 9f / 16f;

    private static Matrix4x4 Place(Vector3 at, Vector3 scale, float yawDegrees = 0f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(at);

    private static ViewVolume Volume(EngineHost host, float yawDegrees = 0f, float hiddenBeyond = 200f)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathX.Deg2Rad, 0f, 0f);
        return new ViewVolume(cam, Aspect, hiddenBeyond);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, false)]      // straight ahead
    [InlineData(0f, 0f, -5f, 1f, true)]       // behind the eye
    [InlineData(0f, 0f, 250f, 1f, true)]      // past where the sky is reached
    [InlineData(0f, 0f, 203f, 10f, false)]    // reaches back across that depth: part of it still shows
    [InlineData(3.7f, 0f, 10f, 1f, false)]    // its inner edge pokes into the right edge of the view
    [InlineData(4.5f, 0f, 10f, 1f, true)]     // just past the right edge
    [InlineData(-4.5f, 0f, 10f, 1f, true)]    // just past the left edge
    [InlineData(0f, 7f, 10f, 1f, true)]       // above the top
    [InlineData(0f, 6f, 10f, 1f, false)]      // its lower edge is still in view
    public void AMeshIsHiddenOnlyWhenItsWholeBoxIsOutside(float x, float y, float z, float size, bool hidden)
    {
        using var host = new EngineHost();
        var volume = Volume(host);
        Assert.Equal(hidden, volume.Hides(Primitives.Cube, Place(new(x, y, z), new(size))));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, false)]      // straight ahead
    [InlineData(0f, 0f, -5f, 1f, true)]       // behind the eye
    [InlineData(0f, 0f, -0.5f, 1f, false)]    // its centre behind the eye, its reach across the near plane
    [InlineData(0f, 0f, 250f, 1f, true)]      // past where the sky is reached
    [InlineData(0f, 0f, 205f, 10f, false)]    // reaches back across that depth
    [InlineData(4f, 0f, 10f, 1f, false)]      // centre past the right edge, its reach across it
    [InlineData(5f, 0f, 10f, 1f, true)]       // wholly past the right edge
    [InlineData(-5f, 0f, 10f, 1f, true)]      // wholly past the left edge
    [InlineData(0f, 6.5f, 10f, 1f, false)]    // centre above the top, its reach across it
    [InlineData(0f, 7.5f, 10f, 1f, true)]     // wholly above the top
    public void ASphereIsHiddenOnlyWhenWhollyOutside(float x, float y, float z, float radius, bool hidden)
    {
        using var host = new EngineHost();
        Assert.Equal(hidden, Volume(host).Hides(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void TheBoxFollowsTheMeshesScaleAndTurn()
    {
        using var host = new EngineHost();
        var volume = Volume(host);
        // A rod 100 long centred behind the eye, reaching 10 ahead: lying along z it shows, turned across it does not.
        Assert.False(volume.Hides(Primitives.Cube, Place(new(0f, 0f, -40f), new(1f, 1f, 100f))));
        Assert.True(volume.Hides(Primitives.Cube, Place(new(0f, 0f, -40f), new(1f, 1f, 100f), yawDegrees: 90f)));
    }

    [Fact]
    public void ATurnedCameraSeesWhatIsNowInFrontOfIt()
    {
        using var host = new EngineHost();
        var volume = Volume(host, yawDegrees: 180f);
        Assert.False(volume.Hides(Primitives.Cube, Place(new(0f, 0f, -10f), Vector3.One)));
        Assert.True(volume.Hides(Primitives.Cube, Place(new(0f, 0f, 10f), Vector3.One)));
    }

    [Fact]
    public void AMeshWithoutWorkedOutBoundsIsAlwaysDrawn()
    {
        using var host = new EngineHost();
        var raw = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Indices = [0, 1, 2] };
        Assert.True(Volume(host).Hides(Primitives.Cube, Place(new(0f, 0f, -10f), Vector3.One)));
        Assert.False(Volume(host).Hides(raw, Place(new(0f, 0f, -10f), Vector3.One)));
    }

    [Theory]
    [InlineData(true, 40f, 140f, 165f)]
    [InlineData(true, 20f, 100f, 120f)]
    [InlineData(false, 40f, 140f, float.PositiveInfinity)]
    [InlineData(true, 50f, 50f, float.PositiveInfinity)]
    public void TheSkyIsReachedAQuarterOfTheFogPastItsEnd(bool fog, float start, float end, float reached)
    {
        var env = new RenderEnvironment { FogEnabled = fog, FogStart = start, FogEnd = end };
        Assert.Equal(reached, env.SkyReachedAt);
    }
}
