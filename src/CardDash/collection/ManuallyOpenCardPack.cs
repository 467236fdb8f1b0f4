using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The swipe to open a pack (when the remote switch is on): the opening video stops a second in, a hint
/// asks for a swipe to the right, and a horizontal swipe longer than <see cref="pixelTreshhold"/> screen
/// pixels plays the video on.
/// </summary>
public sealed class ManuallyOpenCardPack : Component
{
    public const float PauseTime = 1f;
    public const float HintFade = 0.5f;

    public VideoPlayer? _videoPlayer;
    public GameObject? _tutorFinger;
    public float pixelTreshhold = 200f;
    public Vector2 _touchStartPos;
    public Vector2 _touchCurrentPos;
    public bool _ineractable;

    private readonly Func<bool> pausePointReached;

    public ManuallyOpenCardPack() => pausePointReached = () => _videoPlayer is null || _videoPlayer.Time >= PauseTime;

    public override void OnStart()
    {
        _tutorFinger?.SetActive(false);
        if (GameManager.instance is { pack_card_opening_slide_enabled: true }) RunRoutine(WaitForSwipe());
    }

    private IEnumerator WaitForSwipe()
    {
        yield return Wait.Until(pausePointReached);
        _videoPlayer?.Pause();
        _ineractable = true;
        _tutorFinger?.SetActive(true);
        TutorialHooks.ShowGesture(TutorialHooks.SwipeRight, true, HintFade, 0f, "");
    }

    public override void Update()
    {
        if (!_ineractable || Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            _touchStartPos = touch.Position;
            _touchCurrentPos = touch.Position;
        }
        else if (touch.Phase == TouchPhase.Moved)
        {
            _touchCurrentPos = touch.Position;
        }
        if (MathF.Abs(_touchCurrentPos.X - _touchStartPos.X) <= pixelTreshhold) return;
        _videoPlayer?.Play();
        _tutorFinger?.SetActive(false);
        _ineractable = false;
        TutorialHooks.ShowGesture(TutorialHooks.SwipeRight, false, HintFade, 0f, "");
    }
}
