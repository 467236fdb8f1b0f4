using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// "Battle Scene": the shared objects first (managers, save, remote variables) with the battle's own main
/// canvas, whose "Victory!" and "You Lost" panels lead on with "Continue"; then the toy table with both
/// hands and platforms, the battle controller wired to them, and the battle's screen layer.
/// </summary>
public static class BattleScene
{
    public const string ContinueLabel = "Continue";
    /// <summary>Clashes per battle, and cards each side starts with unlocked.</summary>
    public const int StartingCardsCount = 3;

    public static void Install(GameBoot boot)
    {
        boot.RegisterScene(GameManager.BattleScene, Build);
        boot.AddAutoplayScreen(new BattleAutoplayScreen());
    }

    public static void Build(GameContext context)
    {
        var host = context.Host;
        var env = host.Render.Environment;
        env.SkyTop = Color.Hex("#2A1B4D");
        env.SkyBottom = Color.Hex("#6A4FB0");
        env.FogColor = Color.Hex("#3B2A5A");
        env.FogStart = 20f;
        env.FogEnd = 60f;
        env.LightDirection = Vector3.Normalize(new Vector3(0.25f, -1f, 0.45f));
        env.LightColor = new Color(1f, 0.95f, 0.86f);
        env.AmbientColor = new Color(0.55f, 0.55f, 0.66f);
        host.Render.ShadowGround = null;

        var hud = SharedObjects.Create(context, ContinueLabel);
        // The runner's hold-and-drag hints are not for the battle table.
        hud.Hud.tutorialPanel?.SetActive(false);
        hud.Hud.startHint?.SetActive(false);
        hud.Hud.tutorialPanel = null;
        hud.Hud.startHint = null;

        host.Lifecycle.BeginBuild();
        try
        {
            var table = BattleTableObjects.Build();
            var battle = new GameObject("Battle Controller").AddComponent<BattleController>();
            battle.startingCardsCount = StartingCardsCount;
            battle.battleCardsLayers = 1 << BattleTableObjects.BattleCardLayer;
            battle.playerHand = table.Player;
            battle.npcHand = table.Npc;
            battle.playerPlatform = table.PlayerPlatform;
            battle.playerPlatformPosition = table.PlayerPlace;
            battle.npcPlatform = table.NpcPlatform;
            battle.npcPlatformPosition = table.NpcPlace;
            battle.playerHitParticles = table.PlayerHit;
            battle.npcHitParticles = table.NpcHit;
            battle._playerPlatformMeshRendererInChildren = table.PlayerPlatform.Transform.Find("Glow")?.GetComponent<MeshRenderer>();
            battle.npcPlatformRenderer = table.NpcPlatform.Transform.Find("Glow")?.GetComponent<MeshRenderer>();

            var camera = table.Camera;
            Vector2 Screen(Vector3 world) { var p = camera.WorldToScreenPoint(world); return new Vector2(p.X, p.Y); }
            var marks = new BattleCanvas.Marks(
                Screen(table.Player.handCards[0].Transform.Position),
                Screen(table.Player.handCards[1].Transform.Position),
                Screen(table.PlayerPlace.Position),
                Screen(table.NpcPlace.Position));
            BattleCanvas.Build(battle, marks);
            new GameObject("Input Manager").AddComponent<InputManager>();
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }
}
