using System.Collections;
using Engine;

namespace CardDash;

/// <summary>The meta panels' way out: their close animation plays to its end, then the panel hides.</summary>
public static class PanelClosing
{
    public static IEnumerator AfterAnimation(ClipPlayer? animation, string clip, GameObject? panel)
    {
        if (animation is not null && animation.Play(clip))
            yield return Wait.While(() => animation.IsPlaying(clip));
        panel?.SetActive(false);
    }
}
