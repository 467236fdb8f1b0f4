/*
 * Checks small scene components one at a time: movers and spinners, the pressure button, the
 * toggle activator, the platform filter, the event system guard and the looping video. xUnit
 * creates the class anew for each test, so each gets its own engine host with an empty scene
 * loaded, and Dispose clears the static slots afterwards. Tests mostly create a component through
 * Add, which configures it before it wakes, then step the host by hand and compare the result with
 * values worked out from the elapsed time.
 */
using System.Numerics;
using Engine;

namespace CardDash.Tests.Hud;

public sealed class SceneComponentTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes random choices repeat, which the mover test needs to see both starting
    /// directions among its eight movers on each run.
    /// </summary>
    private readonly EngineHost host = new(new HostOptions { Seed = 3 });

    public SceneComponentTests()
    {
        // The scene is empty, but loading it sets the scene clock to zero, and the mover test
        // counts its time from there.
        host.Scenes.Register("Course", () => { });
        host.Scenes.LoadNow("Course");
    }

    public void Dispose()
    {
        // The host goes first, so that nothing it does while shutting down can fill the slots
        // again after they are cleared.
        host.Dispose();
        MainCanvas.instance = null;
        LevelManager.instance = null;
        GameHooks.Reset();
    }

    /// <summary>
    /// Between BeginBuild and EndBuild the new component is held back from waking, so configure can
    /// set its fields and handlers first. The toggle test depends on this: its handlers must be
    /// attached before the state is first applied. The method is static and so takes the host from
    /// EngineHost.Current.
    /// </summary>
    private static T Add<T>(string name, Action<T>? configure = null, Transform? parent = null) where T : Component, new()
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        var c = new GameObject(name, parent).AddComponent<T>();
        configure?.Invoke(c);
        host.Lifecycle.EndBuild();
        return c;
    }

    // Seconds after the load -> x for a mover of speed 1 and length 2 that kept its sign (period 2 s).
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 0f)]
    [InlineData(2f, -2f)]
    [InlineData(2.25f, -1f)]
    [InlineData(4f, -2f)]
    public void MoversFollowOneTriangleWaveOfTheSceneClock(float seconds, float x)
    {
        // Created a quarter second after the load, yet on the clock of the load.
        host.Step(0.25f);
        var movers = new List<ObjectAnimation>();
        for (int i = 0; i < 8; i++)
            movers.Add(Add<ObjectAnimation>("Mover " + i, m =>
            {
                m.isMoving = true;
                m.movingSpeed = 1f;
                m.movingLength = 2f;
                // Only x belongs to the wave. The starting 9 must be overwritten, while y = 3 and
                // z = 4 must survive.
                m.Transform.LocalPosition = new Vector3(9f, 3f, 4f);
            }));
        // Together with the quarter second above, this puts the scene clock at exactly the row's
        // time, so 0.5 steps another 0.25.
        host.Step(seconds - 0.25f);

        foreach (var m in movers)
        {
            Assert.Equal(2f, MathF.Abs(m.movingLength));
            // A mover may flip the sign of its length, which mirrors the wave: at 1 second a
            // length of 2 gives x = 2 and a length of -2 gives x = -2. The wave climbs from -2 to
            // 2 in one second, so at 2.25 it stands at -2 + 0.25 x 4 = -1.
            Assert.Equal(MathF.Sign(m.movingLength) * x, m.Transform.LocalPosition.X, 3);
            Assert.Equal(new Vector3(3f, 4f, 0f), new Vector3(m.Transform.LocalPosition.Y, m.Transform.LocalPosition.Z, 0f));
        }
        // Either starting direction occurs.
        Assert.Contains(movers, m => m.movingLength < 0);
        Assert.Contains(movers, m => m.movingLength > 0);
    }

    [Fact]
    public void ASpinnerTurnsItsTargetAboutTheTargetsOwnAxis()
    {
        var spinner = Add<ObjectAnimation>("Spinner", a =>
        {
            a.isRotating = true;
            a.rotatingDirection = Vector3.UnitZ;
        });
        var blade = new GameObject("Blade", spinner.Transform);
        // The blade is tipped over, so its own z is the world's y.
        blade.Transform.LocalRotation = MathX.Euler(new Vector3(90f, 0f, 0f));
        spinner.target = blade.Transform;

        // Sixty steps of 1/60 make one second, and the spinner's default speed turns the blade 50
        // degrees in that time.
        for (int i = 0; i < 60; i++) host.Step(1f / 60f);

        Assert.Equal(Quaternion.Identity, spinner.Transform.LocalRotation);
        // The spin is multiplied on the right, which turns about the blade's own axis; on the left
        // it would turn about the parent's z.
        var expected = MathX.Euler(new Vector3(90f, 0f, 0f)) * MathX.AngleAxis(50f, Vector3.UnitZ);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, blade.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void APressureButtonWorksOnceAndOnlyForTheCard()
    {
        var clicked = new Material { Name = "Pressed" };
        var idle = new Material { Name = "Idle" };
        var button = Add<ObjectButton>("Button", b =>
        {
            b.GameObject.AddComponent<BoxCollider>().IsTrigger = true;
            var top = new GameObject("Top", b.Transform);
            top.AddComponent<MeshRenderer>().Material = idle;
            b.buttonTriggered = top;
            b.buttonClickedMaterial = clicked;
            b.buttonNewLocation = new Vector3(0, -0.2f, 0);
            b.buttonMovingTime = 0.5f;
            b.objectTriggered = new GameObject("Saw");
            b.objectTriggered.Transform.LocalPosition = new Vector3(0, 0, 5);
            b.objectNewLocation = new Vector3(3, 0, 5);
        });
        int fired = 0;
        button._onTirigerEnter += () => fired++;

        // The rock is built like the card in all but name and tag, so the tag is what decides that
        // it is ignored.
        var rock = Runner("Rock", tag: Tags.Untagged);
        RunThrough();
        Assert.False(button.triggered);
        Assert.Equal(0, fired);

        var card = Runner("Card", tag: ObjectButton.CardTag);
        RunThrough();
        Assert.True(button.triggered);
        Assert.Equal(1, fired);
        Assert.Equal("Pressed", button.buttonTriggered!.GetComponent<MeshRenderer>()!.Material.Name);
        Assert.Equal(new Vector3(0, -0.2f, 0), button.buttonTriggered.Transform.LocalPosition);
        // The target location is a position and not an offset: the saw started at z = 5 and ends
        // at z = 5, where adding would have given 10.
        Assert.Equal(new Vector3(3, 0, 5), button.objectTriggered!.Transform.LocalPosition);

        // Put back by hand; a second run over it must leave everything where it is.
        button.buttonTriggered.GetComponent<MeshRenderer>()!.Material = idle;
        button.objectTriggered.Transform.LocalPosition = Vector3.Zero;
        // Glide stops at z = 3, so the card has to be put back before it can cross the button
        // again.
        card.Transform.Position = new Vector3(0, 0, -3);
        RunThrough();
        Assert.Equal(1, fired);
        Assert.Equal("Idle", button.buttonTriggered.GetComponent<MeshRenderer>()!.Material.Name);
        Assert.Equal(Vector3.Zero, button.objectTriggered.Transform.LocalPosition);

        void RunThrough()
        {
            // Gliding from z = -3 to 3 at 4 units a second takes 1.5 seconds, and the button's own
            // move needs another 0.5 after it is touched.
            for (int i = 0; i < 150; i++) host.Step(host.Time.FixedDeltaTime);
        }

        GameObject Runner(string name, string tag)
        {
            var go = new GameObject(name) { Tag = tag };
            go.Transform.Position = new Vector3(0, 0, -3);
            go.AddComponent<SphereCollider>().Radius = 0.3f;
            var body = go.AddComponent<Rigidbody>();
            // Kinematic and without gravity, the body is moved by Glide alone, yet still sets off
            // the trigger.
            body.IsKinematic = true;
            body.UseGravity = false;
            go.AddComponent<Glide>();
            return go;
        }
    }

    private sealed class Glide : Component
    {
        public override void FixedUpdate()
        {
            if (Transform.Position.Z < 3f) Transform.Position += new Vector3(0, 0, 4f * Time.DeltaTime);
        }
    }

    [Fact]
    public void AToggleActivatorAppliesTheStateAtCreationAndEachChangeUntilDestroyed()
    {
        var log = new List<string>();
        var activator = Add<ToggleActivator>("Music", a =>
        {
            var toggle = a.GameObject.AddComponent<Toggle>();
            // The toggle is switched on silently before the activator wakes, so the first "on" in
            // the log comes from the activator reading the state, not from a change event.
            toggle.SetIsOnWithoutNotify(true);
            a.onActivated += () => log.Add("on");
            a.onDeactivated += () => log.Add("off");
        });
        var toggle = activator._toggle!;
        Assert.Equal(new[] { "on" }, log);

        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal(new[] { "on", "off", "on" }, log);

        // Only the activator is destroyed. The toggle lives on and can still change, so a listener
        // left behind would add a fourth entry.
        GameObject.Destroy(activator);
        host.Step();
        toggle.IsOn = false;
        Assert.Equal(3, log.Count);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhone, true)]
    [InlineData(RuntimePlatform.LinuxDesktop, false)]
    [InlineData(RuntimePlatform.Headless, false)]
    public void APlatformFilterSwitchesItsObjectOffElsewhereEveryTimeItIsSwitchedOn(RuntimePlatform platform, bool kept)
    {
        // Set before the filter is created, because the filter already acts on creation.
        host.Device.Platform = platform;
        var filter = Add<EnableOnPlatforms>("Rate Button", f => f.platforms.AddRange(EnableOnPlatforms.Phones));
        Assert.Equal(kept, filter.GameObject.ActiveSelf);

        filter.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(kept, filter.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheEventSystemGuardKeepsOnlyTheMainEventSystem()
    {
        // This stray is older than the main event system and the other one is newer, so the order
        // of creation cannot be what decides which is kept.
        var stray = Add<EventSystem>("Event System (battle)");
        var parts = HudObjects.Build();
        var inactiveStray = Add<EventSystem>("Event System (old)");
        inactiveStray.GameObject.SetActive(false);

        host.Step();

        Assert.True(parts.Events.GameObject.ActiveSelf);
        Assert.False(stray.GameObject.ActiveSelf);
        Assert.False(inactiveStray.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 3, true)]
    [InlineData(false, 1, false)]
    public void ALoopingVideoStartsAgainEachTimeItEnds(bool looperEnabled, int ends, bool playing)
    {
        var video = Add<VideoPlayer>("Pack Video", v =>
        {
            // The clip lasts 1 second and the loop below runs 35 x 0.1 = 3.5 seconds. With the
            // looper it ends at about 1, 2 and 3 seconds and is then half way through a fourth
            // run; without it, it ends once and stops.
            v.Clip = VideoClip.FromColors("Glow", 1f, 30f, (0f, Color.Black), (1f, Color.White));
            v.PlayOnEnable = true;
            v.GameObject.AddComponent<LoopingVideoPlayer>().Enabled = looperEnabled;
        });
        int reached = 0;
        video.LoopPointReached += _ => reached++;

        for (int i = 0; i < 35; i++) host.Step(0.1f);

        Assert.Equal(ends, reached);
        Assert.Equal(playing, video.IsPlaying);
        if (playing) Assert.InRange(video.Time, 0.4f, 0.6f);
    }
}
