using Engine;

namespace CardDash;

/// <summary>
/// The button-operated look of the rolling log: when the variation is on, the pressure button grows,
/// moves up just in front of the log, drops its caption and shows a line to the log it clears; the line
/// goes when the card presses the button. Sits on the object with the <see cref="ObjectButton"/>.
/// </summary>
public sealed class ShredderVariant : Component
{
    /// <summary>Local depth of the button when the variation is on, just in front of the log.</summary>
    public const float ButtonDepth = -0.75f;

    public GameObject? _btn;
    public GameObject? _btnText;
    public GameObject? _connectionLine;

    public override void OnStart()
    {
        _connectionLine?.SetActive(false);
        var gm = GameManager.instance;
        if (gm is not { obstacle_variation_roll_enabled: true }) return;
        if (_btn is not null)
        {
            var t = _btn.Transform;
            t.LocalScale *= gm.obstacle_variation_roll_btn_scale;
            var p = t.LocalPosition;
            p.Z = ButtonDepth;
            t.LocalPosition = p;
        }
        _btnText?.SetActive(false);
        _connectionLine?.SetActive(true);
        var button = GetComponent<ObjectButton>();
        if (button is not null) button._onTirigerEnter += HideConnectionLine;
    }

    private void HideConnectionLine() => _connectionLine?.SetActive(false);
}
