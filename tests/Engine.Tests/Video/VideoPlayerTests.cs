/*
 * Checks video playback: looping, stopping, pausing, seeking, when frames are painted, and that a
 * running loop allocates no memory. Rig builds a host, a player and a clip whose paint callback
 * only records the frame times it is asked for. Tests call Play, advance with host.Step by lengths
 * they choose, and read Time, the state flags, the loop event or those records. Painting happens
 * when the texture's pixels are read, not when time advances, so tests about painting have to read
 * Rgba.
 */
using Engine;

namespace Engine.Tests.Video;

public sealed class VideoPlayerTests
{
    /// <summary>
    /// The clip runs at 10 frames per second on a 4 x 4 texture. The host is returned undisposed,
    /// so the caller has to take it over, which the tests do with a using variable.
    /// </summary>
    private static (EngineHost, VideoPlayer, List<float>) Rig(bool looping, float length = 1f)
    {
        var host = new EngineHost();
        var painted = new List<float>();
        var clip = new VideoClip("intro", length, 10f, 4, 4, (t, tex) => painted.Add(t));
        var player = new GameObject("screen").AddComponent<VideoPlayer>();
        player.Clip = clip;
        player.IsLooping = looping;
        return (host, player, painted);
    }

    [Theory]
    [InlineData(0.25f, 10, 2)] // 2.5 s of a 1 s loop
    [InlineData(3.5f, 1, 3)] // one long frame passes three ends
    [InlineData(0.5f, 2, 1)] // landing exactly on the end
    public void LoopPointIsRaisedOncePerLoop(float frame, int frames, int expected)
    {
        var (host, player, _) = Rig(looping: true);
        using var _h = host;
        int loops = 0;
        player.LoopPointReached += _ => loops++;
        player.Play();
        for (int i = 0; i < frames; i++) host.Step(frame);
        // Ends passed are counted, not frames: ten steps of 0.25 s make 2.5 s and pass two ends,
        // while a single step of 3.5 s has to raise the event three times.
        Assert.Equal(expected, loops);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0f, 1f);
    }

    [Fact]
    public void WithoutLoopingItStopsAtTheEndAndAHandlerCanRestartIt()
    {
        var (host, player, _) = Rig(looping: false);
        using var _h = host;
        player.Play();
        host.Step(1.2f);
        Assert.False(player.IsPlaying);
        // The step went 0.2 s past the end, but without looping the time is held at the clip's
        // length.
        Assert.Equal(1f, player.Time);

        int loops = 0;
        // The handler calls Play from inside the event, so the player must not overwrite that
        // restart when the handler returns.
        player.LoopPointReached += p => { loops++; p.Play(); };
        player.Play();
        // Play after the end starts again from the beginning.
        Assert.Equal(0f, player.Time);
        host.Step(0.6f);
        host.Step(0.6f);
        Assert.Equal(1, loops);
        Assert.True(player.IsPlaying);
        // 1.2 s passes the end by 0.2 s, but the restart begins at exactly 0 and the surplus is
        // dropped.
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void PauseFreezesTimeAndPlayResumes()
    {
        var (host, player, _) = Rig(looping: true);
        using var _h = host;
        player.Play();
        host.Step(0.3f);
        player.Pause();
        Assert.True(player.IsPaused);
        host.Step(0.5f);
        // The 0.5 s spent paused is not added, and the next Play goes on from 0.3 instead of
        // rewinding.
        Assert.Equal(0.3f, player.Time, 4);
        player.Play();
        host.Step(0.2f);
        Assert.Equal(0.5f, player.Time, 4);
        player.PlaybackSpeed = 2f;
        host.Step(0.1f);
        // At double speed a step of 0.1 s moves the clip by 0.2 s: 0.5 + 0.2 = 0.7.
        Assert.Equal(0.7f, player.Time, 4);
        player.Stop();
        // Unlike Pause, Stop rewinds to the start.
        Assert.Equal(0f, player.Time);
        Assert.False(player.IsPlaying || player.IsPaused);
    }

    [Fact]
    public void TextureIsPaintedOncePerVideoFrameWhenShownAndNeverWhenNot()
    {
        var (host, player, painted) = Rig(looping: false);
        using var _h = host;
        player.Play();
        // Shown every step, as the window's renderer reads the picture.
        for (int i = 0; i < 13; i++) { host.Step(1f / 60f); _ = player.TargetTexture!.Rgba; } // 0.22 s: frames 0, 1 and 2 of a 10 fps clip
        // Thirteen reads give only three paints, and the callback gets the start time of the video
        // frame, not the player's exact time.
        Assert.Equal(new[] { 0f, 0.1f, 0.2f }, painted.Select(t => MathF.Round(t, 3)));
        // The version goes up once per new picture, so it can tell a reader whether its copy is
        // stale.
        Assert.Equal(3, player.TargetTexture!.Version);
        player.Time = 0.75f;
        _ = player.TargetTexture.Rgba;
        // 0.75 s lies in frame 7, which starts at 0.7 s. The paint came from the read above, not
        // from setting Time.
        Assert.Equal(0.7f, painted[^1], 4);

        // Not shown (a headless run): frames still advance and mark the picture changed, but nothing is painted.
        int before = painted.Count, version = player.TargetTexture.Version;
        player.Time = 0.1f;
        for (int i = 0; i < 13; i++) host.Step(1f / 60f);
        Assert.Equal(before, painted.Count);
        // The version must move although no pixels were painted, or a later reader would keep an
        // old picture.
        Assert.True(player.TargetTexture.Version > version);
    }

    [Fact]
    public void ColourClipsBlendBetweenKeys()
    {
        var clip = VideoClip.FromColors("glow", 1f, 10f, (0f, Color.Black), (1f, Color.White));
        var tex = new Texture2D(2, 2);
        clip.PaintFrame(0.5f, tex);
        var mid = tex.GetPixel(1, 1);
        // Half grey falls between two 8-bit steps, 127 / 255 = 0.498 and 128 / 255 = 0.502, hence
        // only two decimals.
        Assert.Equal(0.5f, mid.R, 2); // stored as 8-bit channels
        Assert.Equal(mid.R, mid.B);
        Assert.Equal(1f, mid.A);
    }

    [Fact]
    public void LoopingVideoAndSoundAllocateNothingOnceRunning()
    {
        using var host = new EngineHost();
        var screen = new GameObject("screen");
        var player = screen.AddComponent<VideoPlayer>();
        player.Clip = VideoClip.FromColors("loop", 0.5f, 30f, (0f, Color.Black), (0.5f, Color.White));
        player.IsLooping = true;
        int loops = 0;
        player.LoopPointReached += _ => loops++;
        player.Play();
        var source = screen.AddComponent<AudioSource>();
        source.Clip = new AudioClip("hum", Synth.Tone(100, 0.3f, sampleRate: 8000), 8000);
        var blip = new AudioClip("blip", Synth.Tone(900, 0.05f, sampleRate: 8000), 8000);
        source.Loop = true;
        source.Play();
        host.Step(0.02f); // sound keeps time by the last frame length
        // Warm-up with the same calls as the measured loop, so that pools and buffers reach their
        // working size first. Video and audio are updated directly, which keeps the rest of a host
        // step out of the count.
        for (int i = 0; i < 20; i++) { source.PlayOneShot(blip); host.Video.Update(0.02f); host.Audio.Update(); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) { source.PlayOneShot(blip); host.Video.Update(0.02f); host.Audio.Update(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The measured loop plays 4 s of a 0.5 s clip, about eight loops, so the allocation check
        // really covered loop ends and their event.
        Assert.True(loops > 5);
    }
}
