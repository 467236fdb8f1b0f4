using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The rewards deck's trophy figure of each level: the level's character, small, turning slowly on a
/// plinth in its rarity colour. Every level gets one when the catalogue loads.
/// </summary>
public static class CardTrophies
{
    public const string FigureName = "Trophy Figure";
    public const float FigureScale = 0.5f;
    private static readonly Color PlinthTop = Color.Hex("#FFE08A");

    public static void Attach(CardData card)
    {
        for (int i = 0; i < card.cardLevelData.Count; i++) card.cardLevelData[i].cardModel = TemplateFor(card.cardLevelData[i]);
    }

    public static Template TemplateFor(CardLevelData level) =>
        new((level.characterName.Length > 0 ? level.characterName : level.Name) + " Trophy", () => Build(level));

    /// <summary>Feet at the origin, facing the viewer (local -z); about 0.7 units tall with the plinth.</summary>
    public static GameObject Build(CardLevelData level)
    {
        var root = new GameObject("Trophy " + level.characterName);
        var colour = RarityPalette.RimOf(Math.Max(0, level.RarityIndex));
        var plinth = Primitives.Create(Primitives.Cylinder, "Plinth", colour, root.Transform);
        plinth.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        plinth.Transform.LocalScale = new Vector3(0.46f, 0.06f, 0.46f);
        var rim = Primitives.Create(Primitives.Cylinder, "Plinth Top", PlinthTop, root.Transform);
        rim.Transform.LocalPosition = new Vector3(0f, 0.125f, 0f);
        rim.Transform.LocalScale = new Vector3(0.4f, 0.008f, 0.4f);

        var figure = new GameObject(FigureName, root.Transform);
        figure.Transform.LocalPosition = new Vector3(0f, 0.13f, 0f);
        figure.Transform.LocalScale = new Vector3(FigureScale);
        figure.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var pose = new GameObject("Pose", figure.Transform).Transform;
        CardCharacters.Body(pose, CharacterLook.Of(level));
        figure.AddComponent<ClipPlayer>().AddClip(
            new AnimationClip("Trophy Turn", 4f, AnimationWrap.Loop)
                .Rotation("", KeyInterpolation.Smooth, (0f, new Vector3(0f, 155f, 0f)), (2f, new Vector3(0f, 205f, 0f)), (4f, new Vector3(0f, 155f, 0f))));
        return root;
    }
}
