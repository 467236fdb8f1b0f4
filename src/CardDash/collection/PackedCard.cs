using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// One card of a pack: the running card's rounded model dressed in its level's materials, the price pill under it and the
/// "DUPLICATE" pill on it, with the sell and keep exits and the new-card spin.
/// </summary>
public sealed class PackedCard : Component
{
    public const string DuplicateLabel = "DUPLICATE";
    /// <summary>How long the sell and keep exits last.</summary>
    public const float ExitTime = 0.6f;
    /// <summary>The spin's resting state.</summary>
    public const string IdleState = "Idle";

    public MeshRenderer? slab;
    public TextLabel3D? priceText;
    public GameObject? duplicatePill;
    public ClipPlayer? exits;
    public Animator? animator;
    /// <summary>Where the card stands in its pack before its entrance and exits move it.</summary>
    public Vector3 restPosition;

    /// <summary>The level shown, or null before the card was drawn.</summary>
    public CardLevelData? Level { get; private set; }
    public bool IsDuplicate => duplicatePill is { ActiveSelf: true };
    public string Price => priceText?.Text ?? "";

    /// <summary>Dresses the card as <paramref name="level"/> with its price; the pill says whether it is a copy of an owned card.</summary>
    public void Show(CardLevelData level, string price, bool duplicate)
    {
        Level = level;
        if (slab is not null)
        {
            // Into the slots' own materials, which a card dealt again already has in the level's number.
            slab.CopyMaterialsFrom(level.levelMaterials);
            slab.Enabled = true;
        }
        if (priceText is not null) priceText.Text = price;
        duplicatePill?.SetActive(duplicate);
    }

    /// <summary>
    /// Back as the card was built, for its next pack: the exits and the spin moved, turned and shrank it and
    /// may have left a spin half done; its level comes with the next <see cref="Show"/>.
    /// </summary>
    internal void Restore()
    {
        Transform.LocalPosition = restPosition;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        if (animator is not null)
        {
            animator.ResetTrigger(CardPackController.CardUpgradeTrigger);
            animator.Play(IdleState);
            animator.Transform.LocalRotation = Quaternion.Identity;
        }
        Level = null;
    }

    /// <summary>Plays one of the exits ("Card Sell Animation", "Card Keep Animation").</summary>
    public void Play(string animation) => exits?.Play(animation);

    public void Trigger(string trigger) => animator?.SetTrigger(trigger);
}
