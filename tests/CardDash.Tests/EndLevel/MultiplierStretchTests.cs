using System.Numerics;
using Engine;

namespace CardDash.Tests.EndLevel;

public sealed class MultiplierStretchTests
{
    private static EolMultiplierSpawner BuildStretch(EngineHost host)
    {
        host.Lifecycle.BeginBuild();
        var stretch = MultiplierStretchObjects.Build(null, Vector3.Zero);
        host.Lifecycle.EndBuild();
        // The platforms are laid at the end of the frame the stretch is switched on in, with the level's
        // set-up, not in a later frame of play; they label themselves in their first frame.
        Assert.Empty(stretch.platforms);
        host.Step();
        Assert.Equal(stretch.spawnAmount, stretch.platforms.Count);
        host.Step();
        return stretch;
    }

    private const float BossScale = 2.2f;

    private static GameObject Boss(EngineHost host, Vector3 position, bool kinematic = false, string tag = SceneTags.EnemyCharacter)
    {
        host.Lifecycle.BeginBuild();
        // Shaped like the boss's figure: a capsule from the feet up, at the figure's size.
        var boss = new GameObject("Boss") { Tag = tag };
        boss.Transform.Position = position;
        boss.Transform.LocalScale = new Vector3(BossScale);
        var body = boss.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        var capsule = boss.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.5f, 0.25f);
        capsule.Radius = 0.2f;
        capsule.Height = 1f;
        host.Lifecycle.EndBuild();
        return boss;
    }

    /// <summary>Steps until the boss has come to rest on a platform; false if it never does.</summary>
    private static bool RunUntilLanded(EngineHost host, GameObject boss, int frames = 900)
    {
        var body = boss.GetComponent<Rigidbody>()!;
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            if (body.IsKinematic) return true;
        }
        return false;
    }

    private static EolMultiplierPlatform PlatformUnder(EolMultiplierSpawner stretch, GameObject boss)
    {
        var best = stretch.platforms[0];
        foreach (var p in stretch.platforms)
            if (MathF.Abs(p.Transform.Position.Z - boss.Transform.Position.Z) < MathF.Abs(best.Transform.Position.Z - boss.Transform.Position.Z)) best = p;
        return best;
    }

    [Fact]
    public void TheDefaultStretchNumbersItsPlatformsAndPlacesWallsAndChestsOnEveryTenth()
    {
        using var w = new CoreWorld();
        w.AddGameManager();
        var stretch = BuildStretch(w.Host);

        Assert.Equal(100, stretch.platforms.Count);
        Assert.Equal(297f, stretch.platforms[99].Transform.LocalPosition.Z, 3);
        var walls = new List<(int platform, int id, bool glass)>();
        var chests = new List<(int platform, int id)>();
        for (int i = 0; i < stretch.platforms.Count; i++)
        {
            var p = stretch.platforms[i];
            foreach (var wall in p.GameObject.GetComponentsInChildren<GlassWallController>(includeInactive: true)) walls.Add((i + 1, wall.glassId, wall.isGlass));
            foreach (var chest in p.GameObject.GetComponentsInChildren<EolChestController>(includeInactive: true)) chests.Add((i + 1, chest.chestId));
        }

        Assert.Equal("x1.0", stretch.platforms[0].multiplierValueText!.Text);
        Assert.Equal("x2.8", stretch.platforms[9].multiplierValueText!.Text);
        Assert.Equal("x4.8", stretch.platforms[19].multiplierValueText!.Text);
        Assert.Equal("x6.8", stretch.platforms[29].multiplierValueText!.Text);
        Assert.Equal("x20.8", stretch.platforms[99].multiplierValueText!.Text);
        Assert.Equal([(10, 1, true), (20, 2, true), (30, 3, false), (40, 4, false)], walls.GetRange(0, 4));
        Assert.Equal(10, walls.Count);
        Assert.Equal([(20, 1), (30, 2), (40, 3), (50, 4), (60, 5), (70, 6), (80, 7), (90, 8), (100, 9)], chests);

        // Further platforms are less red.
        var first = stretch.platforms[0].platformMeshRenderer!.Material.Color;
        var last = stretch.platforms[99].platformMeshRenderer!.Material.Color;
        Assert.True(last.R < first.R);
        Assert.Equal(first.G, last.G);
    }

    [Fact]
    public void TheBossThatLandsStopsThereAndTheBestScoreOnlyGrows()
    {
        using var w = new CardWorld(gm => gm.bestEolScore = 3f);
        w.Host.Time.TimeScale = 0.75f;
        var stretch = BuildStretch(w.Host);
        var x48 = stretch.platforms[19];

        // On the near half of the platform: the wall stands across its far edge.
        var boss = Boss(w.Host, x48.Transform.Position + new Vector3(0f, 2f, -1f));
        Assert.True(RunUntilLanded(w.Host, boss));
        Assert.Equal(x48.multiplierValue, w.Gm.bestEolScore);
        Assert.Equal("4.8", w.Gm.bestEolScore.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(1f, w.Host.Time.TimeScale);
        Assert.Equal(x48.multiplierValue, w.ReadFile().playerSaveData.bestEolScore);

        var x20 = stretch.platforms[5];
        var second = Boss(w.Host, x20.Transform.Position + new Vector3(0f, 2f, 0f));
        Assert.True(RunUntilLanded(w.Host, second));
        Assert.Equal(x48.multiplierValue, w.Gm.bestEolScore);

        // Only the boss's character counts.
        var stranger = Boss(w.Host, stretch.platforms[40].Transform.Position + new Vector3(0f, 2f, 0f), tag: SceneTags.Untagged);
        Assert.False(RunUntilLanded(w.Host, stranger, 120));
        Assert.Equal(x48.multiplierValue, w.Gm.bestEolScore);
    }

    [Fact]
    public void EveryLandingShowsTheOneDustBurstUnderItsPlatformForItsLifetime()
    {
        // The running card keeps the game's short-lived objects; the end zone's own stretch lies beyond z 50.
        using var w = new EolWorld();
        var stretch = BuildStretch(w.Host);
        GameObject? Dust(EolMultiplierPlatform p)
        {
            foreach (var child in p.Transform.Children)
                if (child.GameObject.Name == "Ground Hit" && child.GameObject.ActiveInHierarchy) return child.GameObject;
            return null;
        }

        var boss = Boss(w.Host, stretch.platforms[10].Transform.Position + new Vector3(0f, 2f, -1f));
        Assert.True(RunUntilLanded(w.Host, boss));
        var first = PlatformUnder(stretch, boss);
        var dust = Dust(first);
        Assert.NotNull(dust);
        Assert.Equal(boss.Transform.Position.Z, dust!.Transform.Position.Z, 3);
        Assert.True(dust.GetComponent<ParticleSystem>()!.AliveCount > 0);
        w.Host.RunSeconds(EolMultiplierPlatform.GroundHitLifetime + 0.1f);
        Assert.Null(Dust(first));

        var again = Boss(w.Host, stretch.platforms[2].Transform.Position + new Vector3(0f, 2f, 0f));
        Assert.True(RunUntilLanded(w.Host, again));
        var second = PlatformUnder(stretch, again);
        Assert.NotSame(first, second);
        Assert.Same(dust, Dust(second));
    }

    [Theory]
    [InlineData("rests on a ledge above a platform", 5, 3f, true)]
    [InlineData("falls off beyond the last platform", 99, 0.5f, false)]
    public void ABossThatNeverComesDownOnAPlatformLandsOnTheNearestAndTheFinaleGoesOn(string what, int near, float height, bool ledge)
    {
        using var w = new CardWorld(gm => gm.bestEolScore = 1f);
        var stretch = BuildStretch(w.Host);
        var platform = stretch.platforms[near];
        var at = platform.Transform.Position + new Vector3(0f, height, ledge ? 0f : 4f);
        w.Host.Lifecycle.BeginBuild();
        if (ledge)
        {
            // What a broken wall's bricks or a chest can leave the boss lying on.
            var rest = new GameObject("Ledge");
            rest.Transform.Position = at - new Vector3(0f, 0.2f, 0f);
            rest.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 2.8f);
        }
        var fight = new GameObject("Boss Fight").AddComponent<EolFightingController>();
        w.Host.Lifecycle.EndBuild();
        var boss = Boss(w.Host, at);
        fight.mainCharacter = boss;
        stretch.LaunchBossOntoMultipliers(fight, Vector3.Zero);

        Assert.True(RunUntilLanded(w.Host, boss, 60 * 20), what);
        Assert.Equal(platform.multiplierValue, w.Gm.bestEolScore);
        Assert.Equal(1f, w.Host.Time.TimeScale);
    }

    [Fact]
    public void WithClearerTiersTheBestScoreMarkerShowsOnTheMatchingPlatformOnly()
    {
        using var w = new CoreWorld();
        w.AddGameManager(gm => gm.eol_final_jump_clearer_tiers_enabled = true);
        // The stored best is a platform's own value (x4.8 after an earlier landing).
        float best = 1f;
        for (int i = 0; i < 19; i++) best += EolMultiplierSpawner.MultiplierStep;
        GameManager.instance!.bestEolScore = best;
        var stretch = BuildStretch(w.Host);

        var shown = stretch.platforms.FindAll(p => p._bestScoreObject is { ActiveSelf: true });
        Assert.Single(shown);
        Assert.Same(stretch.platforms[19], shown[0]);
        // The marker is built on that platform alone: a hundred hidden markers would be built for nothing.
        Assert.Single(stretch.platforms, p => p._bestScoreObject is not null);
        // Clearer tiers also tint the green by the multiplier.
        Assert.True(stretch.platforms[99].platformMeshRenderer!.Material.Color.G > stretch.platforms[0].platformMeshRenderer!.Material.Color.G);
    }

    [Theory]
    // level, lowest and highest multiplier the boss may come to rest on, first chest opened
    [InlineData(1, 1.6f, 2.4f, false)]     // before the first wall
    [InlineData(2, 3.0f, 4.4f, false)]     // through the first glass wall
    [InlineData(3, 4.2f, 4.8f, true)]      // down by the first chest, which opens
    [InlineData(5, 3.0f, 4.8f, true)]      // thrown back by the second wall
    [InlineData(9, 5.0f, 6.8f, false)]     // over the first chest and through the second wall, thrown back by the third
    public void TheLaunchOfEachLevelSendsTheBossToItsTier(int level, float lowest, float highest, bool firstChest)
    {
        using var w = new CoreWorld();
        w.AddGameManager(gm => gm.levelNo = level);
        var stretch = BuildStretch(w.Host);
        var boss = Boss(w.Host, Vector3.Zero);
        var forces = MultiplierStretchObjects.HitForceLevels();
        boss.GetComponent<Rigidbody>()!.AddForce(forces[Math.Min(level, forces.Count) - 1], ForceMode.VelocityChange);

        Assert.True(RunUntilLanded(w.Host, boss));
        w.Host.RunFrames(90);
        float landed = PlatformUnder(stretch, boss).multiplierValue;
        Assert.InRange(landed, lowest - 0.01f, highest + 0.01f);
        var firstWall = stretch.platforms[9].GetComponentInChildren<GlassWallController>()!;
        Assert.Equal(level >= 2, !firstWall.mainGlass!.ActiveSelf);
        var chest = stretch.platforms[19].GetComponentInChildren<EolChestController>()!;
        Assert.Equal(firstChest, chest.isTriggered);
    }
}
