using Engine;

namespace CardDash;

/// <summary>Video test: finds the video player of its object and plays the video again each time it reaches its end.</summary>
public sealed class Rtest : Component
{
    public VideoPlayer? _video;

    public override void OnCreate()
    {
        _video = GetComponent<VideoPlayer>();
        if (_video is not null) _video.LoopPointReached += Again;
    }

    public override void OnDestroy()
    {
        if (_video is not null) _video.LoopPointReached -= Again;
    }

    private void Again(VideoPlayer player) => player.Play();
}
