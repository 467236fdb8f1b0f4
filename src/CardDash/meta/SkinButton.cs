using Engine;
using static CardDash.VariablesExtensions;

namespace CardDash;

/// <summary>
/// One skin in the menu's grid: its picture, name and lock. Its state says what the panel offers for it:
/// worn, ready to wear, locked behind a video or gems, or not open before a level.
/// </summary>
public sealed class SkinButton : Component
{
    public enum ButtonState
    {
        Equipped = 0,
        UnEquipped = 1,
        RvLocked = 2,
        LevelLocked = 3,
    }

    /// <summary>Frame looks by index: 0 selected, 1 normal, 2 level-locked.</summary>
    public static readonly Color[] FrameColors = [new(0.12f, 0.78f, 0.6f), new(0.93f, 0.92f, 0.98f), new(0.6f, 0.6f, 0.68f)];

    public SkinStatePanel? skinStatePanel;
    public SkinType skinType;
    public Button? skinButton;
    /// <summary>The frame whose colour shows selected, normal or level-locked.</summary>
    public Image? frame;
    public bool hasStarted;
    public ButtonState buttonState;
    public int skinLevelRequired;
    public bool canUnlockWithRV = true;
    public bool isLevelLocked = true;
    public int skinNumber;
    public int skinGemsPrice;
    public string skinName = "";
    public Text? skinNameText;
    public Image? skinImage;
    public GameObject? lockImage;

    public override void OnCreate()
    {
        skinButton ??= GetComponent<Button>();
        if (skinButton is not null) skinButton.OnClick += ChooseSkinButtonPressed;
    }

    public override void OnStart()
    {
        if (skinNameText is not null) skinNameText.Content = LocalizationManager.Text(skinName);
        SkinButtonState();
    }

    private void ChooseSkinButtonPressed() => ChooseSkinButton(true);

    private static bool IsUnlocked(GameManager gm, SkinType type, int n)
    {
        var locks = type == SkinType.Hand ? gm.handSkinLocks : gm.cardBackSkinLocks;
        return (uint)n < (uint)locks.Count && locks[n];
    }

    public static int Equipped(GameManager gm, SkinType type) => type == SkinType.Hand ? gm.handSkinNumber : gm.cardBackSkinNumber;

    public bool IsUnlocked() => GameManager.instance is { } gm && IsUnlocked(gm, skinType, skinNumber);

    /// <summary>Works out the state; the frame is set from it only the first time (later the panel colours it).</summary>
    public ButtonState SkinButtonState()
    {
        var gm = GameManager.instance;
        if (gm is null) return buttonState;
        if (Equipped(gm, skinType) == skinNumber && IsUnlocked(gm, skinType, skinNumber)) buttonState = ButtonState.Equipped;
        else if (isLevelLocked && gm.levelNo < skinLevelRequired) buttonState = ButtonState.LevelLocked;
        else if (IsUnlocked(gm, skinType, skinNumber)) buttonState = ButtonState.UnEquipped;
        else buttonState = ButtonState.RvLocked;
        lockImage?.SetActive(buttonState is ButtonState.LevelLocked or ButtonState.RvLocked);
        if (!hasStarted)
        {
            hasStarted = true;
            SetFrame(buttonState switch { ButtonState.Equipped => 0, ButtonState.LevelLocked => 2, _ => 1 });
        }
        return buttonState;
    }

    public void SetFrame(int look)
    {
        if (frame is not null) frame.Color = FrameColors[look];
    }

    /// <summary>Shows this skin's offer on the panel; pressed by the player, the panel also takes it as the skin on show.</summary>
    public void ChooseSkinButton(bool isButton)
    {
        SkinButtonState();
        skinStatePanel?.Show(this);
        if (!isButton || skinStatePanel is null) return;
        skinStatePanel.skinNumber = skinNumber;
        skinStatePanel.skinGemsPrice = skinGemsPrice;
        skinStatePanel.UpdateButtonsColor();
        PlayerController.instance?.SkinButtonSelection(skinType, skinNumber);
    }

    /// <summary>Wears the skin when it is unlocked (and writes the save); a locked one only refreshes the panel.</summary>
    public void ChooseSkin()
    {
        var gm = GameManager.instance;
        if (gm is not null && IsUnlocked(gm, skinType, skinNumber))
        {
            if (skinType == SkinType.Hand) gm.handSkinNumber = skinNumber;
            else gm.cardBackSkinNumber = skinNumber;
            GameHooks.SaveGame();
            var player = PlayerController.instance;
            if (skinType == SkinType.Hand) player?.ChangeHandSkin(false, 0);
            else player?.ChangeCardBackSkin(false, 0);
        }
        ChooseSkinButton(false);
    }
}
