using System.Collections;
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The running card in the hand, as far as the finale needs it: the card object (tagged "Card", with
/// its box collider and <see cref="CardController"/>) seated in the hand's card slot, and the card
/// model it shows. Once the save is in, it carries the player's starting character at the level its
/// record holds, dressed in that level's materials.
/// </summary>
public static class RunningCardObjects
{
    /// <summary>Launches of the beaten boss by level number: higher levels fly further down the stretch.</summary>
    public static List<Vector3> HitForces()
    {
        var list = new List<Vector3>(12);
        for (int level = 1; level <= 12; level++) list.Add(new Vector3(0f, 5f + 0.25f * level, 7f + 1.2f * level));
        return list;
    }

    public static CardController Build(Transform cardPlacement)
    {
        var go = new GameObject("Running Card", cardPlacement) { Tag = SceneTags.Card };
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(CardSlab.Size.X, CardSlab.Size.Y, 0.2f);
        var controller = go.AddComponent<CardController>();
        var model = CardSlab.Build(go.Transform, "Card Model");
        controller.card = model.GameObject;
        controller.cardSkinnedMesh = model;
        controller.eolMultiplierHitForceLevels = HitForces();
        go.AddComponent<StartingCard>();
        return controller;
    }

    /// <summary>Loads the player's starting character into the running card once the save is in.</summary>
    private sealed class StartingCard : Component
    {
        private static readonly Func<bool> Ready = static () => SaveManager.instance is { hasLoaded: true } && CardsManager.instance is not null;

        public override void OnStart() => StartRoutine(Load());

        private IEnumerator Load()
        {
            if (!Ready()) yield return Wait.Until(Ready);
            var card = GetComponent<CardController>();
            var gm = GameManager.instance;
            var save = SaveManager.instance!.activeSave;
            var themes = CardsManager.instance!.cardsDataList;
            if (card is null || gm is null) yield break;
            int type = Math.Clamp(save.startingCardTypeNo, 0, themes.Count - 1);
            var characters = themes[type].cardsData;
            var data = gm.gameCardData ?? characters[Math.Clamp(save.startingCardTypeID, 0, characters.Count - 1)];
            var record = VariablesExtensions.GetCardType(data);
            card.cardData = data;
            card.cardLevel = Math.Clamp(record.cardLevel, 0, data.cardLevelData.Count - 1);
            card.cardPower = data.cardLevelData[card.cardLevel].cardPower;
            gm.gameCardData = data;
            if (card.cardSkinnedMesh is not null) card.cardSkinnedMesh.Materials = data.cardLevelData[card.cardLevel].levelMaterials;
        }
    }
}
