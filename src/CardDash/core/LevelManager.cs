using Engine;

namespace CardDash;

/// <summary>Holds the door colours of the gates: helpful ones green-teal, harmful ones red-pink.</summary>
public sealed class LevelManager : Component
{
    public static LevelManager? instance;

    /// <summary>Doors of addition and multiplication gates (translucent).</summary>
    public Color goodGateColor = new(0.12f, 0.86f, 0.62f, 0.6f);

    /// <summary>Doors of subtraction and division gates (translucent).</summary>
    public Color badGateColor = new(0.97f, 0.26f, 0.45f, 0.6f);

    public override void OnCreate() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
