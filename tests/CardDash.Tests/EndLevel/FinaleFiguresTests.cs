using System.Numerics;
using Engine;

namespace CardDash.Tests.EndLevel;

/// <summary>
/// The fight's figures are made while the level loads and taken when it opens: a figure taken must stand,
/// move and answer exactly as one made at that moment, and a level the end zone did not make ahead still fights.
/// </summary>
public sealed class FinaleFiguresTests
{
    // The card has six levels; at the load it is on level 0, so levels 0 to 4 are made ahead, and the boss of
    // level 1 (level 0) gets a second one.
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void TheFightShowsFiguresAsIfMadeWhenItOpens(int fightLevel, bool madeAhead)
    {
        using var world = new EolWorld(basePower: 4);
        Assert.Equal(7, world.Eol.ReadyFigureCount);
        world.Card.cardLevel = fightLevel;
        world.Arrive();
        world.UntilFighting();
        // Boss card and boss figure always; the fighter when its level was made ahead.
        Assert.Equal(madeAhead ? 4 : 5, world.Eol.ReadyFigureCount);

        var boss = world.Boss!;
        Assert.Same(world.Eol.Transform, boss.Transform.Parent);
        Assert.Equal(EndZoneObjects.BossPosition, boss.Transform.LocalPosition);
        Assert.Same(boss.Transform, boss.mainCharacter!.Transform.Parent);
        Assert.Equal(SceneTags.EnemyCharacter, boss.mainCharacter.Tag);
        Assert.True(boss.hasLoaded && boss.mainCharacter.ActiveInHierarchy);
        SameAsFresh(world, world.Character.cardLevelData[0].cardCharacter!, boss.mainCharacter, boss.Transform);

        var fighter = world.Fighter!;
        Assert.Null(fighter.Transform.Parent);
        Assert.Equal(world.Card.Transform.Position + Vector3.UnitZ * 0.75f, fighter.Transform.Position);
        SameAsFresh(world, world.Character.cardLevelData[fightLevel].cardCharacter!, fighter.GameObject, null);
        // It moves as a new one: the boss's beat makes it recoil, a tap makes it strike.
        var animator = fighter.mainCharacter!.GetComponent<Animator>()!;
        world.Tap();
        world.Host.Step();
        Assert.True(animator.IsInState(CharacterMoves.StrikeState));
    }

    // A fresh instance made now beside the taken one, given a frame to start, has the same tree and poses
    // (the standing shift applied once), every part shown.
    private static void SameAsFresh(EolWorld world, Template template, GameObject taken, Transform? parent)
    {
        var fresh = template.Instantiate(parent);
        fresh.Transform.LocalPosition = taken.Transform.LocalPosition;
        fresh.Transform.LocalRotation = taken.Transform.LocalRotation;
        world.Host.Step();
        SameTree(fresh.Transform, taken.Transform, skipPose: taken.Transform);
        GameObject.Destroy(fresh);
    }

    private static void SameTree(Transform fresh, Transform taken, Transform skipPose)
    {
        Assert.Equal(fresh.GameObject.Name, taken.GameObject.Name);
        Assert.Equal(fresh.GameObject.ActiveInHierarchy, taken.GameObject.ActiveInHierarchy);
        // The animated pose moves with the fight, and the holder has grown in by now; the rest stands as built.
        string name = taken.GameObject.Name;
        if (taken != skipPose && name != CharacterMoves.PosePath)
        {
            Assert.Equal(fresh.LocalPosition, taken.LocalPosition);
            if (name != CardCharacters.HolderName) Assert.Equal(fresh.LocalScale, taken.LocalScale);
        }
        Assert.Equal(fresh.ChildCount, taken.ChildCount);
        for (int i = 0; i < fresh.ChildCount; i++) SameTree(fresh.GetChild(i), taken.GetChild(i), skipPose);
    }
}
