using Engine;

namespace CardDash;

/// <summary>Plays its video over and over: each time the video reaches its end it starts again.</summary>
public sealed class LoopingVideoPlayer : Component
{
    /// <summary>The video player of the same object unless set.</summary>
    public VideoPlayer? _video;

    public override void OnEnable()
    {
        _video ??= GetComponent<VideoPlayer>();
        if (_video is not null) _video.LoopPointReached += OnLoopPointReached;
    }

    public override void OnDisable()
    {
        if (_video is not null) _video.LoopPointReached -= OnLoopPointReached;
    }

    public void OnLoopPointReached(VideoPlayer player) => player.Play();
}
