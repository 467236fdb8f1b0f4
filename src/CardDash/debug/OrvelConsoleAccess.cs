/*
 * Keeps the console's settings in public fields beside the methods that apply them: a caller
 * writes the fields, then calls the matching method, which reads them at that moment. The camera
 * works differently, as LateUpdate reads its fields on each frame and writes the chosen pose to
 * the main camera. OnStart records the starting pose, which the free camera later returns to. The
 * operations reach the running game through the static instances of other controllers and skip a
 * step whose controller is absent.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The developer console's operations, driven by the developer panel: a free camera, the sky, platform
/// and gate colours, the theme, the card's level, money, game speed, fixed recording courses, hiding
/// the HUD, the screen's orientation, special packs, restarting and wiping the save. Only with --dev.
/// </summary>
public sealed class OrvelConsoleAccess : Component
{
    public static OrvelConsoleAccess? instance;

    // Free camera, and the pose to return to.
    public bool isCreativeCamera;
    public int creativeFiledOfView;
    public Vector3 creativeCameraPosition, creativeCameraEulerAngles;
    public int originalFiledOfView;
    public Vector3 originalCameraPosition, originalCameraEulers;

    // Look.
    public Color upperSkyColor = Color.Hex("#46A8F0"), bottomSkyColor = Color.Hex("#D8F0FF"), fogColor = Color.Hex("#D8F0FF");
    public Material? skyBox;
    public MeshRenderer? platformMeshRenderer;
    public Color platformColor = CourseRoad.SurfaceColor;
    public Color goodGateColor = Color.Hex("#2EC4B6"), badGateColor = Color.Hex("#E63946");

    // Theme.
    public bool automaticEnvironmentChange = true;
    public VariablesExtensions.EnvironmentType environmentType;

    public int moneyToAdd = 1000;
    public float gameSpeed = 1f;

    /// <summary>
    /// An empty slot makes its SpawnCourse method do nothing.
    /// </summary>
    public Template? course1, course2, course3, course4, course5;

    // HUD groups: 0 the money panel, 1 the settings, 2 and on the playing panels.
    public List<GameObject> scenePanels = new();
    /// <summary>
    /// Changing these has no effect on the HUD until TriggerUI runs.
    /// </summary>
    public bool currencyPanel = true, settingsPanel = true, playingPanel = true;

    // Special pack.
    public VariablesExtensions.PackCardType packCardType;
    public int cardsInPack = 3;
    public int maxCardLevel = 3;

    /// <summary>
    /// Kept as fields so that repeated calls to SetGates and SpawnCourse reuse the same lists.
    /// </summary>
    private readonly List<GateController> gates = new();
    private readonly List<GameObject> roads = new();

    public override void OnCreate() => instance = this;

    /// <summary>
    /// Clears the reference only while it still points here, so destroying an old component late
    /// doesn't drop a newer one that has already registered.
    /// </summary>
    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Both poses start equal, so switching the free camera on before its fields are edited shows
    /// the starting view.
    /// </summary>
    public override void OnStart()
    {
        if (Camera.Main is not { } cam) return;
        var t = cam.Transform;
        creativeCameraPosition = originalCameraPosition = t.LocalPosition;
        creativeCameraEulerAngles = originalCameraEulers = t.LocalEulerAngles;
        // The field of view is kept as a whole number, with halves going to the even neighbour:
        // 60.5 becomes 60 and 61.5 becomes 62.
        creativeFiledOfView = originalFiledOfView = (int)MathF.Round(cam.FieldOfView, MidpointRounding.ToEven);
    }

    // After the camera's own follow: the free camera wins, and the return pose is taken only while idle.
    public override void LateUpdate()
    {
        if (Camera.Main is not { } cam) return;
        var holder = CameraHolder.instance;
        if (holder is null)
        {
            // Without a holder the pose is written in both modes, so switching the free camera off
            // brings the original view back on the next frame.
            Pose(cam, isCreativeCamera);
            return;
        }
        // When the free camera is switched off outside the idle state, neither branch runs and the
        // camera is left to the rest of the game.
        if (isCreativeCamera) Pose(cam, true);
        else if (GameManager.instance is { playingState: GameManager.PlayingState.Idle }) Pose(cam, false);
        // Copied on each frame, so a value set elsewhere lasts only until the next LateUpdate.
        holder.isRecording = isCreativeCamera;
    }

    private void Pose(Camera cam, bool creative)
    {
        var t = cam.Transform;
        t.LocalPosition = creative ? creativeCameraPosition : originalCameraPosition;
        t.LocalEulerAngles = creative ? creativeCameraEulerAngles : originalCameraEulers;
        cam.FieldOfView = creative ? creativeFiledOfView : originalFiledOfView;
    }

    /// <summary>
    /// The sky colours go to the render environment and, when one is assigned, to the sky material
    /// as well; the fog colour goes to the environment alone.
    /// </summary>
    public void SetSkyColor()
    {
        var env = Host.Render.Environment;
        if (skyBox is not null) { skyBox.SetColor("_Top", upperSkyColor); skyBox.SetColor("_Bottom", bottomSkyColor); }
        env.SkyTop = upperSkyColor;
        env.SkyBottom = bottomSkyColor;
        env.FogColor = fogColor;
    }

    public void SetPlatform()
    {
        // An assigned renderer wins over the road of the current course. The fallback is looked up
        // on each call and not stored, so a course built later is found too.
        var renderer = platformMeshRenderer ?? CourseController.instance?.course?.GetComponentInChildren<CourseRoad>()?.surface;
        if (renderer is not null) renderer.Material.Color = platformColor;
    }

    /// <summary>
    /// Colours the gates found at this moment; ones created later need another call. The colour
    /// follows the gate's operation, not its number, and gates without a door mesh are passed over.
    /// </summary>
    public void SetGates()
    {
        GameObject.FindObjectsOfType(gates);
        foreach (var gate in gates)
        {
            if (gate.gateDoorMesh is null) continue;
            switch (gate.gateType)
            {
                case GateController.GateType.Addition:
                case GateController.GateType.Multiplication:
                    gate.gateDoorMesh.Material.Color = goodGateColor;
                    break;
                case GateController.GateType.Subtraction:
                case GateController.GateType.Division:
                    gate.gateDoorMesh.Material.Color = badGateColor;
                    break;
            }
        }
    }

    /// <summary>
    /// The automatic-change flag is handed over even when there is no EnvironmentController. The
    /// type is written before the spawn call, so the new value is in place when spawning starts.
    /// </summary>
    public void SetEnvironmentTheme()
    {
        if (GameManager.instance is { } gm) gm.automaticEnvironmentChange = automaticEnvironmentChange;
        if (EnvironmentController.instance is not { } env) return;
        env.environmentType = environmentType;
        env.SpawnEnvironment();
    }

    public void UpgradeCard() => CardController.instance?.UpgradeCardLevel();

    public void DowngradeCard() => CardController.instance?.DowngradeCardLevel();

    public void IncreaseMoney()
    {
        if (GameManager.instance is not { } gm) return;
        gm.currency += moneyToAdd;
        MainCanvas.instance?.UpdateCurrencyText();
        MainCanvas.instance?.CurrencyTextAnimation();
    }

    /// <summary>
    /// Writes the same Time.TimeScale as the number keys of DeveloperKeys, so whichever acts last
    /// decides the speed.
    /// </summary>
    public void SetGameSpeed() => Time.TimeScale = gameSpeed;

    /// <summary>
    /// The wipe happens at once; the running game carries on with saving disabled, and the fresh
    /// start comes with the next launch.
    /// </summary>
    public void NewSaveAfterRelaunch() => SaveWipe.Wipe();

    public void ResetLevel() => GameManager.instance?.RestartFunction();

    public void SpawnCourse1() => SpawnCourse(course1);
    public void SpawnCourse2() => SpawnCourse(course2);
    public void SpawnCourse3() => SpawnCourse(course3);
    public void SpawnCourse4() => SpawnCourse(course4);
    public void SpawnCourse5() => SpawnCourse(course5);

    /// <summary>
    /// Needs both a course and a running card, otherwise nothing changes. The objects tagged
    /// PathRoad are collected after the new course has been loaded, then destroyed, and curved
    /// courses are switched off in the game manager.
    /// </summary>
    private void SpawnCourse(Template? course)
    {
        if (course is null || CardController.instance is not { } card) return;
        card.LoadRecordingCourse(course);
        GameObject.FindGameObjectsWithTag(SceneTags.PathRoad, roads);
        foreach (var road in roads) GameObject.Destroy(road);
        if (GameManager.instance is { } gm) gm.curve_courses = false;
    }

    /// <summary>
    /// Hides by scaling to zero rather than deactivating, so the panels' components stay active.
    /// The order of scenePanels matters: with four entries, the last two both follow playingPanel.
    /// Showing sets the scale to one, whatever it was before.
    /// </summary>
    public void TriggerUI()
    {
        for (int i = 0; i < scenePanels.Count; i++)
        {
            bool shown = i == 0 ? currencyPanel : i == 1 ? settingsPanel : playingPanel;
            scenePanels[i].Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
        }
    }

    /// <summary>Landscape becomes portrait and portrait landscape: the screen's width and height swap.</summary>
    public void SwitchScreenOrientation() => Host.Device.SwapOrientation();

    public void OpenPack() => CardPackManager.instance?.OpenSpecialPack(packCardType, cardsInPack, maxCardLevel);
}
