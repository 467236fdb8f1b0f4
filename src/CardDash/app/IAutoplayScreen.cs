namespace CardDash;

/// <summary>
/// What the autoplay bot knows about one screen: how to tell it is showing, and what a player does on it.
/// <see cref="Act"/> is called whenever the finger is idle while the screen shows; queue a gesture or a wait.
/// </summary>
public interface IAutoplayScreen
{
    string Name { get; }
    bool IsShowing(AutoplayContext context);
    void Act(AutoplayContext context);
}
