using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace CardDash.Tests.Runner;

/// <summary>
/// Plays the first levels with the bot and watches every gate and obstacle on every frame of the run: no
/// part of one that is still drawn (enabled and not faded out) covers most of the screen or reaches behind
/// the camera, whatever the card does as it comes up to it and goes through it.
/// </summary>
[Collection(RunnerStaticsCollection.Name)]
public sealed class NearCameraFillTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("carddash-near-fill-").FullName;

    public void Dispose()
    {
        RunnerWorld.ResetStatics();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>A part drawn fainter than this hardly shows.</summary>
    private const float Faint = 0.15f;
    /// <summary>The share of the screen one part may cover.</summary>
    private const float MostOfTheScreen = 0.6f;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void NoGateOrObstacleFillsTheScreenOrCrossesTheCamera(int seed)
    {
        RunnerWorld.ResetStatics();
        var options = new GameOptions { Headless = true, Levels = 8, DataDir = dataDir, Seed = seed, Autoplay = true };
        using var run = new GameRun(options, GameBoot.CreateDefault(), _ => { });
        run.Start();
        var hiders = new List<NearCameraHider>();
        var parts = new List<MeshRenderer>();
        var faults = new HashSet<string>();
        EolController? zone = null;
        int looked = 0;
        var size = EngineHost.Current.Render.VirtualSize;
        for (int f = 0; f < 60 * 60 * 24 && !run.IsOver; f++)
        {
            run.Frame(GameOptions.FixedFrameTime);
            var gm = GameManager.instance;
            var cam = CameraHolder.instance?.mainCamera;
            if (gm is null || cam is null || EolController.instance is not { } endZone) continue;
            if (endZone != zone)
            {
                zone = endZone;
                hiders.Clear();
                GameObject.FindObjectsOfType(hiders);
            }
            if (gm.playingState is not (GameManager.PlayingState.Playing or GameManager.PlayingState.Fighting or GameManager.PlayingState.Eol)) continue;
            var view = cam.Transform;
            for (int h = 0; h < hiders.Count; h++)
            {
                var hider = hiders[h];
                if (hider.GameObject is not { ActiveInHierarchy: true }) continue;
                if (Vector3.Distance(hider.Transform.Position, view.Position) > 12f) continue;
                parts.Clear();
                hider.GameObject.GetComponentsInChildren(parts);
                for (int p = 0; p < parts.Count; p++)
                {
                    var r = parts[p];
                    if (!r.Enabled || !r.GameObject.ActiveInHierarchy || r.Mesh is null || r.Material.Color.A < Faint) continue;
                    looked++;
                    string? fault = Covers(cam, r, size);
                    if (fault is not null) faults.Add($"level {gm.levelNo}: {hider.GameObject.Name} / {r.GameObject.Name} {fault}");
                }
            }
        }
        output.WriteLine($"{looked} part-frames looked at");
        Assert.True(looked > 0);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Null when the part keeps to a small share of the screen and stays clear of the camera.
    private static string? Covers(Camera cam, MeshRenderer r, Vector2 size)
    {
        var t = r.Transform;
        var view = cam.Transform;
        var lo = r.Mesh!.BoundsMin;
        var hi = r.Mesh.BoundsMax;
        // The part's box in the camera's own space (x right, y up, z along the view).
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var local = view.InverseTransformDirection(t.TransformPoint(corner) - view.Position);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        float tan = MathF.Tan(cam.FieldOfView * 0.5f * MathX.Deg2Rad), aspect = size.X / size.Y;
        if (min.Z <= cam.NearClip)
        {
            // Through the near plane: a fault only where the box meets the view just in front of the camera.
            if (max.Z <= cam.NearClip) return null;
            float depth = MathF.Min(max.Z, 1f);
            bool inView = min.X < depth * tan * aspect && max.X > -depth * tan * aspect && min.Y < depth * tan && max.Y > -depth * tan;
            return inView ? "crosses the camera" : null;
        }
        // In front of the camera: the screen box of the nearest face bounds what it covers.
        float x0 = MathF.Min(min.X / (min.Z * tan * aspect), min.X / (max.Z * tan * aspect));
        float x1 = MathF.Max(max.X / (min.Z * tan * aspect), max.X / (max.Z * tan * aspect));
        float y0 = MathF.Min(min.Y / (min.Z * tan), min.Y / (max.Z * tan));
        float y1 = MathF.Max(max.Y / (min.Z * tan), max.Y / (max.Z * tan));
        float w = Math.Clamp(x1, -1f, 1f) - Math.Clamp(x0, -1f, 1f);
        float h = Math.Clamp(y1, -1f, 1f) - Math.Clamp(y0, -1f, 1f);
        float share = w * h / 4f;
        return share > MostOfTheScreen ? $"covers {share:P0} of the screen" : null;
    }
}
