using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The game in a real window. The host's frame is drawn at the virtual size into a render target, which
/// is letterboxed into the window; the mouse is mapped back into virtual pixels and fed as finger 0.
/// Call <see cref="FeedInput"/> before each host step and <see cref="Render"/> after it. F11 toggles full screen.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly RenderTexture2D target;
    private readonly int virtualWidth, virtualHeight;
    private readonly ShaderRegistry shaders;
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    private readonly bool[] tapped = new bool[512];
    private readonly LabelCache labels;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private bool disposed;

    public FontLibrary Fonts { get; }
    public ShaderRegistry ShaderRegistry => shaders;

    /// <summary>The letterboxed picture in window pixels.</summary>
    public Rectangle Viewport { get; private set; }

    public RaylibWindow(WindowSettings settings, Vector2 virtualSize, Action<string>? log = null)
    {
        // Without a display the window library fails deep inside native code; say so plainly instead.
        using (var display = DisplayProbe.Open()
            ?? throw new InvalidOperationException("no display to open a window on (set DISPLAY, run under xvfb-run, or use --headless)"))
        {
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            var flags = settings.VSync ? ConfigFlags.VSyncHint : 0;
            if (settings.Resizable) flags |= ConfigFlags.ResizableWindow;
            RL.SetConfigFlags(flags);
            RL.InitWindow(settings.Width, settings.Height, settings.Title);
        }
        if (!RL.IsWindowReady()) throw new InvalidOperationException("could not open a window (is a display available?)");
        RL.SetExitKey(KeyboardKey.Null);
        if (settings.TargetFps > 0) RL.SetTargetFPS(settings.TargetFps);
        virtualWidth = (int)virtualSize.X;
        virtualHeight = (int)virtualSize.Y;
        target = RL.LoadRenderTexture(virtualWidth, virtualHeight);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        shaders = new ShaderRegistry();
        textures = new TextureCache();
        Fonts = new FontLibrary(log);
        labels = new LabelCache(Fonts);
        scene = new SceneRenderer(shaders, meshes, textures, labels);
        ui = new UiRenderer(Fonts, textures);
        UpdateViewport();
    }

    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>Real seconds the last frame took.</summary>
    public float FrameTime => RL.GetFrameTime();

    /// <summary>Swaps the window's width and height (the game stays letterboxed in it).</summary>
    public void SwapSize() => RL.SetWindowSize(RL.GetScreenHeight(), RL.GetScreenWidth());

    public int DrawCalls => scene.LastDrawCalls;

    /// <summary>Installs the font measurer on a host so UI layout matches what is drawn.</summary>
    public void Attach(EngineHost host) => host.Ui.TextMeasurer = new RaylibTextMeasurer(Fonts);

    /// <summary>Window pixels to virtual pixels.</summary>
    public Vector2 WindowToVirtual(Vector2 p)
    {
        var v = Viewport;
        return new Vector2((p.X - v.X) / v.Width * virtualWidth, (p.Y - v.Y) / v.Height * virtualHeight);
    }

    /// <summary>Feeds the keyboard, and unless <paramref name="mouse"/> is off the mouse as finger 0; handles F11.</summary>
    public void FeedInput(EngineHost host, bool mouse = true)
    {
        var input = host.Input;
        if (mouse)
        {
            var at = WindowToVirtual(RL.GetMousePosition());
            // A click that went down and up between two frames still counts as a press.
            if (RL.IsMouseButtonPressed(MouseButton.Left)) input.FeedPointer(0, true, at);
            input.FeedPointer(0, RL.IsMouseButtonDown(MouseButton.Left), at);
        }
        // The press queue keeps taps that went down and up between two frames.
        Array.Clear(tapped);
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            if ((uint)k < (uint)tapped.Length) tapped[k] = true;
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var (key, a, b) = pairs[i];
            bool down = RL.IsKeyDown(a) || (b != KeyboardKey.Null && RL.IsKeyDown(b));
            // A tap shorter than a frame still counts as a press.
            if (tapped[(int)a] || (b != KeyboardKey.Null && tapped[(int)b])) input.FeedKey(key, true);
            input.FeedKey(key, down);
        }
        if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
    }

    public void ToggleFullscreen()
    {
        RL.ToggleBorderlessWindowed();
        UpdateViewport();
    }

    /// <summary>Draws the host's frame and shows it.</summary>
    public void Render(EngineHost host)
    {
        labels.Refresh(host.Render.Labels, host.Ui.DefaultFont);
        RL.BeginTextureMode(target);
        UseBlend();
        RL.ClearBackground(RaylibConvert.ToColor(host.Render.Environment.SkyBottom));
        scene.Draw(host, virtualWidth, virtualHeight);
        UseBlend();
        ui.Draw(host);
        Rlgl.DrawRenderBatchActive();
        RL.EndTextureMode();

        UpdateViewport();
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(12, 12, 18, 255));
        var src = new Rectangle(0, 0, virtualWidth, -virtualHeight);
        RL.DrawTexturePro(target.Texture, src, Viewport, Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndDrawing();
        meshes.EndFrame();
        textures.EndFrame();
    }

    /// <summary>Saves the last frame drawn (virtual size) as a PNG.</summary>
    public unsafe void SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var img = RL.LoadImageFromTexture(target.Texture);
        RL.ImageFlipVertical(ref img);
        RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        // The picture is opaque; blending may have left alpha below one in places.
        byte* px = (byte*)img.Data;
        for (int i = 0, n = img.Width * img.Height; i < n; i++) px[i * 4 + 3] = 255;
        bool ok = RL.ExportImage(img, path);
        RL.UnloadImage(img);
        if (!ok) throw new IOException($"could not write screenshot '{path}'");
    }

    // Alpha blending for colour; alpha adds up toward one, so the target stays opaque.
    private static void UseBlend()
    {
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    private void UpdateViewport()
    {
        float w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        float scale = MathF.Min(w / virtualWidth, h / virtualHeight);
        float vw = virtualWidth * scale, vh = virtualHeight * scale;
        Viewport = new Rectangle((w - vw) * 0.5f, (h - vh) * 0.5f, vw, vh);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        labels.Dispose();
        meshes.Dispose();
        textures.Dispose();
        Fonts.Dispose();
        RL.UnloadRenderTexture(target);
        RL.CloseWindow();
    }
}
