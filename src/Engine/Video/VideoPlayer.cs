namespace Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> into a texture a renderer shows. <see cref="LoopPointReached"/> is
/// raised each time the end is reached; a looping player goes on from the start, any other stops at the
/// end, and <see cref="Play"/> from there starts again. While disabled the player is frozen.
/// </summary>
public sealed class VideoPlayer : Component
{
    // A very long frame of a very short looping clip reports at most this many loops.
    private const int MaxLoopsPerStep = 16;

    private VideoClip? clip;
    private float time;
    private int paintedFrame = -1;

    /// <summary>Changing the clip stops the player.</summary>
    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            clip = value;
            IsPlaying = false;
            IsPaused = false;
            time = 0;
            paintedFrame = -1;
        }
    }

    public bool PlayOnEnable { get; set; }
    public bool IsLooping { get; set; }
    public float PlaybackSpeed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>The picture; made at the clip's size on first use unless given.</summary>
    public Texture2D? TargetTexture { get; set; }

    public event Action<VideoPlayer>? LoopPointReached;

    public float Length => clip?.Length ?? 0f;

    /// <summary>Seconds from the start, within 0..Length; setting it shows that frame.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Math.Clamp(value, 0f, Length);
            Paint();
        }
    }

    public int Frame => clip is null ? 0 : Math.Min((int)(time * clip.FrameRate), Math.Max(0, clip.FrameCount - 1));

    public void Play()
    {
        if (clip is null) return;
        if (time >= clip.Length) time = 0;
        IsPlaying = true;
        IsPaused = false;
        Paint();
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        time = 0;
        Paint();
    }

    public override void OnEnable()
    {
        Host.Video.Add(this);
        if (PlayOnEnable) Play();
    }

    public override void OnDisable() => Host.Video.Remove(this);

    internal void Advance(float dt, float unscaledDt)
    {
        if (!IsPlaying || clip is null) return;
        time += (UseUnscaledTime ? unscaledDt : dt) * MathF.Max(0f, PlaybackSpeed);
        int loops = 0;
        while (IsPlaying && time >= clip.Length)
        {
            if (!IsLooping) { time = clip.Length; IsPlaying = false; }
            else
            {
                time -= clip.Length;
                if (++loops == MaxLoopsPerStep) time %= clip.Length;
            }
            var c = clip;
            LoopPointReached?.Invoke(this);
            if (clip != c) return;
        }
        Paint();
    }

    private void Paint()
    {
        if (clip is null) return;
        int frame = Frame;
        if (frame == paintedFrame && TargetTexture is not null) return;
        TargetTexture ??= new Texture2D(Math.Max(1, clip.Width), Math.Max(1, clip.Height), clip.Name);
        paintedFrame = frame;
        // Painted when the picture is next shown; a frame nobody looks at (a headless run) is never painted.
        pendingClip = clip;
        pendingTime = frame / clip.FrameRate;
        TargetTexture.PaintLater(paintPending ??= PaintPending);
    }

    private VideoClip? pendingClip;
    private float pendingTime;
    private Action<Texture2D>? paintPending;

    private void PaintPending(Texture2D target) => pendingClip?.Paint(pendingTime, target);
}
