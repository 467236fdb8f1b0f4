using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The stand-in first scene until the game's screens exist: a road along a curved path through a toy
/// forest, shapes moving on tweens, a sparkle burst where you tap, a floating title, a gate with its
/// caption, a rail line, and a screen with a tap counter, a speed slider and outlined numbers.
/// </summary>
public static class DemoScene
{
    /// <summary>A developer scene (--scene "Demo Scene") showing every piece the renderer draws.</summary>
    public const string Name = "Demo Scene";

    public static void Install(GameBoot boot)
    {
        boot.RegisterScene(Name, Build);
        boot.AddAutoplayScreen(new DemoAutoplayScreen());
    }

    public static void Build(GameContext context)
    {
        SharedObjects.Create(context);
        var host = context.Host;
        var env = host.Render.Environment;
        env.SkyTop = Color.Hex("#3FA9F5");
        env.SkyBottom = Color.Hex("#FFD9E8");
        env.FogColor = Color.Hex("#FFD9E8");
        env.FogStart = 30f;
        env.FogEnd = 95f;
        env.LightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
        env.LightColor = new Color(1f, 0.95f, 0.85f);
        env.AmbientColor = new Color(0.5f, 0.52f, 0.62f);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0f, 5.5f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 8f));

        var ground = Primitives.Create(MeshBuilder.Plane(400, 400), "Ground", Color.Hex("#7BD389"));
        ground.Transform.Position = new Vector3(0, -0.35f, 60);

        var path = BezierPath.FromAnchors(new[]
        {
            new Vector3(0, 0, -10), new Vector3(0, 0, 12), new Vector3(5, 0, 30), new Vector3(-4, 0, 52), new Vector3(2, 0, 80), new Vector3(0, 0, 110),
        });
        var road = Primitives.Create(RoadMeshBuilder.Build(path, 6f, 0.3f, 0.5f, 1f), "Road", Color.White);
        road.GetComponent<MeshRenderer>()!.Material.Texture = DemoArt.RoadTexture();
        road.AddComponent<PathHolder>().Path = path;

        DemoWorld.AddTrees(path);
        DemoWorld.AddToys(context);
        DemoWorld.AddGate(new Vector3(0, 0, 14));
        DemoWorld.AddRail(path);
        DemoWorld.AddFountain(new Vector3(-4.8f, 0.2f, 17));

        var title = new GameObject("Title Label").AddComponent<TextLabel3D>();
        title.Text = "CardDash";
        title.Size = 1.6f;
        title.Color = Color.Hex("#FFD23F");
        title.OutlineColor = Color.Hex("#7A3E00");
        title.OutlineWidth = 0.1f;
        title.Transform.Position = new Vector3(0, 5.5f, 24);
        title.Transform.TweenMoveY(6.2f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var burst = new GameObject("Tap Burst").AddComponent<ParticleSystem>();
        burst.MaxParticles = 400;
        burst.StartColor = Color.Hex("#FFE066");
        burst.EndColor = Color.Hex("#FF5FA2").WithAlpha(0f);
        burst.SpeedMin = 3f; burst.SpeedMax = 7f;
        burst.SizeMin = 0.25f; burst.SizeMax = 0.5f;
        burst.LifetimeMin = 0.5f; burst.LifetimeMax = 1.1f;
        burst.Gravity = 9f;
        burst.SpreadAngle = 70f;
        burst.Additive = true;
        burst.AddBurst(0f, 60);

        DemoHud.Build(context, burst);
    }
}
