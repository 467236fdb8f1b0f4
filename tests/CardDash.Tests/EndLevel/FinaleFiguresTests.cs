using System.Numerics;
using Engine;

namespace CardDash.Tests.EndLevel;

/// <summary>
/// The fight's figures are made while the level loads and taken when it opens, dressed as the level the run
/// ended on: a figure taken must stand, move and answer exactly as one made for that level at that moment,
/// and a level no made figure can be dressed as still fights.
/// </summary>
public sealed class FinaleFiguresTests
{
    [Fact]
    public void AFigureDressedAsAnotherLevelOfItsCardIsTheFigureBuiltForThatLevel()
    {
        string folder = Path.Combine(Path.GetTempPath(), "carddash-figures-" + Guid.NewGuid().ToString("N"));
        using var host = new EngineHost(new HostOptions { Seed = 1, StorageFolder = folder });
        var themes = CardCatalogue.Shipped.themes;
        var other = themes[0].cardsData[0].cardLevelData[4];
        foreach (var theme in themes)
        {
            var levels = theme.cardsData[0].cardLevelData;
            // One figure from below the padded levels and one from among them, each dressed level after level.
            foreach (int from in new[] { 0, 3 })
            {
                var figure = CardCharacters.Build(levels[from]).GetComponent<CardCharacterController>()!;
                for (int to = levels.Count - 1; to >= 0; to--)
                {
                    bool sameKind = (to >= 3) == (from >= 3);
                    Assert.Equal(sameKind, CardCharacters.CanDress(figure, levels[to]));
                    if (!sameKind) continue;
                    CardCharacters.Dress(figure, levels[to]);
                    var built = CardCharacters.Build(levels[to]).GetComponent<CardCharacterController>()!;
                    SameTree(built.Transform, figure.Transform, skipAnimated: false);
                    Assert.Equal((built.health, built.power), (figure.health, figure.power));
                    GameObject.Destroy(built.GameObject);
                }
                // Another card's figure has other colours and another crest.
                Assert.Equal(ReferenceEquals(other.owner, levels[0].owner) && from >= 3, CardCharacters.CanDress(figure, other));
                GameObject.Destroy(figure.GameObject);
            }
            host.Step();
        }
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    // The card has six levels. Made at the load: the boss card, the boss's figure (level 0 at level 1), the
    // card's level then, and a padded one (level 3) while the card is below level 3.
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 2, true)]
    [InlineData(0, 5, true)]
    [InlineData(4, 3, true)]
    [InlineData(4, 1, false)] // the only unpadded figure is the boss's: this one is made at the fight
    public void TheFightShowsFiguresAsIfMadeForItsLevelWhenItOpens(int loadLevel, int fightLevel, bool madeAhead)
    {
        using var world = new EolWorld(basePower: 4, cardLevel: loadLevel);
        Assert.Equal(loadLevel < 3 ? 4 : 3, world.Eol.ReadyFigureCount);
        world.Card.cardLevel = fightLevel;
        world.Arrive();
        world.UntilFighting();
        Assert.Equal(loadLevel < 3 ? 1 : madeAhead ? 0 : 1, world.Eol.ReadyFigureCount);

        var boss = world.Boss!;
        Assert.Same(world.Eol.Transform, boss.Transform.Parent);
        Assert.Equal(EndZoneObjects.BossPosition, boss.Transform.LocalPosition);
        Assert.Same(boss.Transform, boss.mainCharacter!.Transform.Parent);
        Assert.Equal(SceneTags.EnemyCharacter, boss.mainCharacter.Tag);
        Assert.True(boss.hasLoaded && boss.mainCharacter.ActiveInHierarchy);
        // One kinematic body and one capsule, whether made with the figure or added at the fight.
        var bodies = new List<Rigidbody>();
        var capsules = new List<CapsuleCollider>();
        boss.mainCharacter.GetComponents(bodies);
        boss.mainCharacter.GetComponents(capsules);
        Assert.True(bodies is [{ IsKinematic: true }] && capsules is [{ Radius: 0.2f, Height: 1f }]);
        Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation, bodies[0].Constraints);
        SameAsFresh(world, world.Character.cardLevelData[0], boss.mainCharacter, boss.Transform);
        // The card wears its level's look in materials of its own.
        var look = world.Character.cardLevelData[0].levelMaterials;
        var worn = boss.cardSkinnedMesh!.Materials;
        Assert.Equal(look.Length, worn.Length);
        for (int i = 0; i < look.Length; i++)
        {
            Assert.NotSame(look[i], worn[i]);
            Assert.Equal((look[i].Shader, look[i].Color, look[i].Texture), (worn[i].Shader, worn[i].Color, worn[i].Texture));
        }

        var fighter = world.Fighter!;
        Assert.Null(fighter.Transform.Parent);
        Assert.Equal(world.Card.Transform.Position + Vector3.UnitZ * 0.75f, fighter.Transform.Position);
        SameAsFresh(world, world.Character.cardLevelData[fightLevel], fighter.GameObject, null);
        // It moves as a new one: a tap makes it strike.
        var animator = fighter.mainCharacter!.GetComponent<Animator>()!;
        world.Tap();
        world.Host.Step();
        Assert.True(animator.IsInState(CharacterMoves.StrikeState));
    }

    // A fresh figure of the level made now beside the taken one, given a frame to start, has the same tree
    // and poses (the standing shift applied once), every part shown.
    private static void SameAsFresh(EolWorld world, CardLevelData level, GameObject taken, Transform? parent)
    {
        var fresh = level.cardCharacter!.Instantiate(parent);
        fresh.Transform.LocalPosition = taken.Transform.LocalPosition;
        fresh.Transform.LocalRotation = taken.Transform.LocalRotation;
        world.Host.Step();
        SameTree(fresh.Transform, taken.Transform, skipAnimated: true);
        GameObject.Destroy(fresh);
    }

    private static void SameTree(Transform fresh, Transform taken, bool skipAnimated, bool root = true)
    {
        Assert.Equal(fresh.GameObject.Name, taken.GameObject.Name);
        Assert.Equal(fresh.GameObject.ActiveInHierarchy, taken.GameObject.ActiveInHierarchy);
        // In a fight the animated pose moves and the holder has grown in by now; the rest stands as built.
        string name = taken.GameObject.Name;
        if (!root && !(skipAnimated && name == CharacterMoves.PosePath))
        {
            Assert.Equal(fresh.LocalPosition, taken.LocalPosition);
            Assert.Equal(fresh.LocalRotation, taken.LocalRotation);
            if (!(skipAnimated && name == CardCharacters.HolderName)) Assert.Equal(fresh.LocalScale, taken.LocalScale);
        }
        Assert.Equal(fresh.ChildCount, taken.ChildCount);
        for (int i = 0; i < fresh.ChildCount; i++) SameTree(fresh.GetChild(i), taken.GetChild(i), skipAnimated, root: false);
    }
}
