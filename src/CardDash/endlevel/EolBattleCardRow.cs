using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// One row of three rival cards across the road in the battle-rows finale. When it first becomes active
/// its cards take the three rivals the end zone gave it, are shuffled into the left, middle and right
/// lanes, and the row's money pickups shift a step or not. Its clips play the row's answer to a contact.
/// </summary>
public sealed class EolBattleCardRow : Component
{
    /// <summary>Where the shuffled cards stand, local to the row: left, middle, right.</summary>
    public static readonly Vector3[] CardPlaces = [new(-0.75f, 0.25f, 2.5f), new(0f, 0.25f, 2.5f), new(0.75f, 0.25f, 2.5f)];

    public bool isFinalRow;
    public List<EolBattleCard> eolBattleCards = new();
    public List<EolController.EolBattleCardsStats> eolBattleCardsStats = new();
    public List<GameObject> moneyColletables = new();

    /// <summary>The rival touched in this row, if any.</summary>
    public EolBattleCard? contacted;

    private bool isSetUp;

    public override void OnStart() => SetUp();

    /// <summary>Row setup; runs once, when the row first becomes active.</summary>
    public void SetUp()
    {
        if (isSetUp) return;
        isSetUp = true;
        int count = Math.Min(eolBattleCards.Count, eolBattleCardsStats.Count);
        for (int i = 0; i < count; i++) eolBattleCards[i].Take(eolBattleCardsStats[i], isFinalRow);
        for (int i = 0; i < eolBattleCards.Count; i++)
        {
            int j = Rand.Range(i, eolBattleCards.Count);
            (eolBattleCards[i], eolBattleCards[j]) = (eolBattleCards[j], eolBattleCards[i]);
        }
        for (int i = 0; i < moneyColletables.Count; i++)
        {
            var money = moneyColletables[i].Transform;
            var p = money.LocalPosition;
            money.LocalPosition = p + new Vector3(0f, 0f, Rand.Range(-1, 1));
        }
        for (int i = 0; i < eolBattleCards.Count && i < CardPlaces.Length; i++) eolBattleCards[i].Transform.LocalPosition = CardPlaces[i];
    }

    /// <summary>Takes a contact of the running card: true for the first rival touched in this row only.</summary>
    public bool Contact(EolBattleCard card)
    {
        if (contacted is not null) return false;
        contacted = card;
        return true;
    }

    /// <summary>Plays one of the row's clips ("WinCardRow", "LoseCardRow") on the row's clip player.</summary>
    public void Play(string clip) => GetComponent<ClipPlayer>()?.Play(clip);
}
