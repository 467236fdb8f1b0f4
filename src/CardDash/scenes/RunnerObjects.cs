using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The runner of "Runner Scene": the touch wrapper, the runner body with its hands holder and the hand
/// that holds the card, the camera rig with its framings, and the three cameras.
/// </summary>
public static class RunnerObjects
{
    /// <summary>What the scene builder and the later pieces of the runner wire to.</summary>
    public sealed record Rig(
        InputManager Input,
        PlayerController Player,
        HandsHolder HandsHolder,
        GameObject Hand,
        Transform CardPlacement,
        CameraHolder CameraHolder,
        Camera MainCamera,
        CamerasProvider Cameras);

    /// <summary>Mass of the runner and hands-holder bodies: a 100-pixel drag at the default sensitivity gains about 1.7 units per second sideways.</summary>
    public const float BodyMass = 2f;

    /// <summary>Height of the hand's palm above the road.</summary>
    public const float HandHeight = 0.8f;

    /// <summary>Builds the runner standing at <paramref name="start"/>, facing the world forward axis.</summary>
    public static Rig Build(Vector3 start)
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            var input = new GameObject("Input Manager").AddComponent<InputManager>();

            var runner = new GameObject("Runner");
            runner.Transform.Position = start;
            var runnerBody = runner.AddComponent<Rigidbody>();
            ConfigureBody(runnerBody, kinematic: false);
            var player = runner.AddComponent<PlayerController>();

            var holderObject = new GameObject("Hands Holder", runner.Transform);
            ConfigureBody(holderObject.AddComponent<Rigidbody>(), kinematic: true);
            var handsHolder = holderObject.AddComponent<HandsHolder>();

            var hand = HandModel.Build(holderObject.Transform, new Vector3(0f, HandHeight, 0f));
            handsHolder.hands.Add(hand);

            player.handsHolder = holderObject;
            player.hand = hand;

            // The rig starts where the hands holder is and hooks itself onto it when the scene starts.
            var rigObject = new GameObject("Camera Holder");
            rigObject.Transform.Position = start;
            var rig = rigObject.AddComponent<CameraHolder>();
            CameraFramings.Apply(rig);

            var cameraObject = new GameObject("Main Camera", rigObject.Transform);
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = CameraFramings.RunningFieldOfView;
            cameraObject.Transform.LocalPosition = rig.playingTransformState.positionSteps[0];
            cameraObject.Transform.LocalEulerAngles = rig.playingTransformState.rotationSteps[0];
            rig.mainCamera = camera;
            rig.windSpeed = Wind(cameraObject.Transform);

            var cameras = new GameObject("Cameras").AddComponent<CamerasProvider>();
            cameras._mainCamera = cameraObject;
            cameras._deckCollectionCamera = Showroom("Deck Collection Camera", new Vector3(0f, -200f, 0f), depth: 1f, active: false);
            cameras._handSkinsCamera = Showroom("Hand Skins Camera", new Vector3(0f, -300f, 0f), depth: 2f, active: true);

            var placement = hand.Transform.FindDeep(HandModel.CardPlacementName)!;
            return new Rig(input, player, handsHolder, hand, placement, rig, camera, cameras);
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }

    // Moved only by the steering forces and the code: no gravity, no spin, no rising off the road. No drag
    // either: sideways drift lasts until the finger lifts, and the forward speed is exactly what is asked for.
    private static void ConfigureBody(Rigidbody body, bool kinematic)
    {
        body.UseGravity = false;
        body.Mass = BodyMass;
        body.Drag = 0f;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        body.IsKinematic = kinematic;
    }

    // Streaks of rushing air flying at the camera from a ring ahead of it, for the flight down the platforms.
    private static ParticleSystem Wind(Transform camera)
    {
        var go = new GameObject("Wind Speed", camera);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 7f);
        go.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var wind = go.AddComponent<ParticleSystem>();
        wind.MaxParticles = 240;
        wind.Looping = true;
        wind.Duration = 1f;
        wind.EmissionRate = 120f;
        wind.ShapeRadius = 3f;
        wind.SpreadAngle = 4f;
        wind.SpeedMin = 14f;
        wind.SpeedMax = 20f;
        wind.LifetimeMin = 0.3f;
        wind.LifetimeMax = 0.45f;
        wind.SizeMin = 0.03f;
        wind.SizeMax = 0.06f;
        wind.EndSizeFactor = 1f;
        wind.Gravity = 0f;
        wind.StartColor = new Color(1f, 1f, 1f, 0.7f);
        wind.Additive = true;
        return wind;
    }

    // The album and the skins panel look at their own corners of the world, far below the course.
    private static GameObject Showroom(string name, Vector3 position, float depth, bool active)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        camera.FieldOfView = 40f;
        go.SetActive(active);
        return go;
    }
}
