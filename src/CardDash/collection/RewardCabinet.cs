using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// One cabinet of the rewards deck's shelf: the trophy figures of one block of six levels of a character
/// (levels <see cref="cabinetCharacterNumber"/> to <see cref="cabinetCharacterNumber"/> + 5), each owned
/// level's figure standing in its holder, the rest left empty, under a plate with the block's name.
/// </summary>
public sealed class RewardCabinet : Component
{
    public const string CursedGoat = "Cursed Goat";

    public CardData? rewardedCardData;
    /// <summary>The block's first level (0, 6, 12, ...).</summary>
    public int cabinetCharacterNumber;
    public TextLabel3D? characterName;
    /// <summary>The rendering layer of interface models.</summary>
    public int renderUiLayerId = 6;
    public List<Transform> rarityHolders = new();

    public void SetCabinetReward()
    {
        var rewarded = rewardedCardData;
        var themes = CardsManager.instance?.cardsDataList;
        if (rewarded is null) return;
        // The running card's entry of the rewarded theme (they are the same character in play).
        var card = rewarded;
        int runningId = CardController.instance?.cardData?.cardInformation.ID ?? rewarded.cardInformation.ID;
        int type = rewarded.cardInformation.cardType;
        if (themes is not null && (uint)type < (uint)themes.Count && (uint)runningId < (uint)themes[type].cardsData.Count)
            card = themes[type].cardsData[runningId];
        var levels = card.cardLevelData;
        if ((uint)cabinetCharacterNumber >= (uint)levels.Count) return;

        string name = levels[cabinetCharacterNumber].characterName;
        if (characterName is not null) characterName.Text = name;
        if (name == CursedGoat)
            for (int k = 0; k < rarityHolders.Count; k++) rarityHolders[k].LocalScale *= 2f;

        var record = AlbumSlotDressing.SavedRecord(rewarded);
        for (int k = 0; k < rarityHolders.Count; k++)
        {
            int level = cabinetCharacterNumber + k;
            if (level >= levels.Count || !VariablesExtensions.IsLevelOwned(record, level)) continue;
            if (levels[level].cardModel is not { } model) continue;
            var figure = model.Instantiate(rarityHolders[k]);
            figure.Transform.LocalPosition = Vector3.Zero;
            figure.Layer = renderUiLayerId;
            var children = figure.Transform.Children;
            for (int c = 0; c < children.Count; c++) children[c].GameObject.Layer = renderUiLayerId;
        }
    }
}
