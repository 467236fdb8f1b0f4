using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The game in a real window. The host's frame is drawn straight into the letterboxed picture at the
/// window's own pixel size, multisampled (the UI scaled from its virtual pixels, so text is rasterised at the
/// size it is shown); the mouse is mapped back into virtual pixels and fed as finger 0. Screenshots are
/// drawn again off screen at the full virtual size.
/// Call <see cref="FeedInput"/> before each host step and <see cref="Render"/> after it. F11 toggles full screen.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private RenderTexture2D shotTarget;
    private EngineHost? lastHost;
    private readonly int virtualWidth, virtualHeight;
    private readonly ShaderRegistry shaders;
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    private readonly bool[] tapped = new bool[512];
    private readonly LabelCache labels;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private bool disposed;
    private bool allCompiled, shownOnce, worldWarmed;

    public FontLibrary Fonts { get; }
    public ShaderRegistry ShaderRegistry => shaders;

    /// <summary>The letterboxed picture in window pixels.</summary>
    public Rectangle Viewport { get; private set; }

    public RaylibWindow(WindowSettings settings, Vector2 virtualSize, Action<string>? log = null) : this(settings, virtualSize, null, log) { }

    /// <summary>
    /// Starts opening the window on a worker thread, drawing later with <paramref name="fonts"/> (which can
    /// measure text meanwhile, and may still be being made): build the first scene, then <see cref="OpeningWindow.Join"/>.
    /// </summary>
    public static OpeningWindow OpenInBackground(WindowSettings settings, Vector2 virtualSize, Task<FontLibrary> fonts, Action<string>? log = null) =>
        OpeningWindow.Start(settings, virtualSize, fonts, log);

    /// <summary>Set when the graphics context was handed to another thread after opening (it is let go before the window closes).</summary>
    internal bool ContextMoved { get; set; }

    internal RaylibWindow(WindowSettings settings, Vector2 virtualSize, Task<FontLibrary>? fonts, Action<string>? log)
    {
        // The sans faces are looked up while the window opens.
        if (fonts is null) FontLocator.Prefetch("sans");
        // Without a display the window library fails deep inside native code; say so plainly instead.
        using (var display = DisplayProbe.Open()
            ?? throw new InvalidOperationException("no display to open a window on (set DISPLAY, run under xvfb-run, or use --headless)"))
        {
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            SoftwareRasterizer.UseFewThreads();
            // Drawn straight into the window at its own size, so edges are smoothed by multisampling.
            var flags = ConfigFlags.Msaa4xHint | (settings.VSync ? ConfigFlags.VSyncHint : 0);
            if (settings.Resizable) flags |= ConfigFlags.ResizableWindow;
            RL.SetConfigFlags(flags);
            RL.InitWindow(settings.Width, settings.Height, settings.Title);
        }
        StartupTrace.Mark("window: InitWindow");
        if (!RL.IsWindowReady()) throw new InvalidOperationException("could not open a window (is a display available?)");
        RL.SetExitKey(KeyboardKey.Null);
        if (settings.TargetFps > 0) RL.SetTargetFPS(settings.TargetFps);
        virtualWidth = (int)virtualSize.X;
        virtualHeight = (int)virtualSize.Y;
        shaders = new ShaderRegistry();
        StartupTrace.Mark("window: built-in shaders");
        textures = new TextureCache();
        Fonts = fonts?.GetAwaiter().GetResult() ?? new FontLibrary(log);
        StartupTrace.Mark("window: fonts");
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

    /// <summary>Meshes the last frame did not draw: outside the view, or melted into the sky.</summary>
    public int CulledMeshes => scene.LastCulled;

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

    private FrameRecording? recorded;

    /// <summary>Keeps the draw calls of the next frame drawn, for <see cref="ReplayRecorded"/>.</summary>
    public void RecordNextFrame() => scene.Recording = new FrameRecording();

    /// <summary>Mesh draws in the recorded frame (0 before one is recorded).</summary>
    public int RecordedMeshDraws => recorded?.MeshDraws ?? 0;

    /// <summary>
    /// Draws the recorded frame again without the game (same window, shaders, meshes, textures, UI items
    /// and sprites) and shows it: the bare cost of those draw calls.
    /// </summary>
    public void ReplayRecorded()
    {
        if (recorded is null) throw new InvalidOperationException("no frame recorded yet");
        var (w, h) = RenderSize;
        RL.BeginDrawing();
        RL.ClearBackground(Letterbox);
        BeginPicture();
        UseBlend();
        recorded.Replay(shaders.All, textures, ui, scene, w / (float)virtualWidth, h / (float)virtualHeight);
        EndPicture();
        RL.EndDrawing();
    }

    /// <summary>Pixel size of the picture in the window: what the frame is drawn at.</summary>
    public (int Width, int Height) RenderSize => (Math.Max(1, (int)MathF.Round(Viewport.Width)), Math.Max(1, (int)MathF.Round(Viewport.Height)));

    private static readonly Raylib_cs.Color Letterbox = new(12, 12, 18, 255);

    /// <summary>Draws the host's frame straight into the window (multisampled) and shows it.</summary>
    public void Render(EngineHost host)
    {
        lastHost = host;
        UpdateViewport();
        bool worldShows = ui.Collect(host);
        // Once the first picture is up, the world still hidden under a cover (the loading screen) is drawn
        // under it once, so its labels, pictures and the driver's programs are ready when the cover goes
        // (the frame that first showed it had all of that to do at once); the cover hides the drawing, so
        // the picture is the same. Then its remaining programs compile one a frame.
        bool drawWorld = worldShows || (shownOnce && !worldWarmed);
        if (drawWorld && shownOnce) worldWarmed = true;
        if (shownOnce && !drawWorld && !allCompiled) allCompiled = !shaders.CompileNext();
        // The labels of a world nobody sees wait for a frame that draws it.
        if (drawWorld) labels.Refresh(host.Render.Labels, host.Ui.DefaultFont, LabelCache.LinePixelsFor(RenderSize.Height, virtualHeight));
        if (scene.Recording is { } rec) rec.Clear = RaylibConvert.ToColor(host.Render.Environment.SkyBottom);
        StartupTrace.Mark("render: labels");
        RL.BeginDrawing();
        RL.ClearBackground(Letterbox);
        BeginPicture();
        var (w, h) = RenderSize;
        DrawFrame(host, drawWorld, w, h, PictureTop);
        EndPicture();
        StartupTrace.Mark("render: drawn");
        RL.EndDrawing();
        StartupTrace.Mark("render: shown");
        shownOnce = true;
        if (scene.Recording is not null) { recorded = scene.Recording; scene.Recording = null; }
        meshes.EndFrame();
        textures.EndFrame();
    }

    // The picture's top row in window pixels as the GPU counts them, up from the bottom of the window.
    private int PictureTop => RL.GetRenderHeight() - (int)MathF.Round(Viewport.Y);

    // The letterboxed picture as its own little screen: viewport, 2D projection in its pixels, scissor.
    private void BeginPicture()
    {
        Rlgl.DrawRenderBatchActive();
        var (w, h) = RenderSize;
        int x = (int)MathF.Round(Viewport.X), y = (int)MathF.Round(Viewport.Y);
        Rlgl.Viewport(x, RL.GetRenderHeight() - y - h, w, h);
        LoadOrtho(w, h);
        RL.BeginScissorMode(x, y, w, h);
    }

    private static void EndPicture()
    {
        RL.EndScissorMode();
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        Rlgl.Viewport(0, 0, w, h);
        LoadOrtho(RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    private static void LoadOrtho(int w, int h)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    // The 3D world at the picture's pixel size (unless the UI hides all of it); the UI laid out in virtual
    // pixels (by UiRenderer.Collect) and scaled onto it.
    private void DrawFrame(EngineHost host, bool worldShows, int w, int h, int pictureTop)
    {
        UseBlend();
        // The scene clears to the sky's bottom colour itself.
        if (worldShows) scene.Draw(host, w, h, pictureTop);
        else RL.ClearBackground(RaylibConvert.ToColor(host.Render.Environment.SkyBottom));
        StartupTrace.Mark("render: scene");
        UseBlend();
        Rlgl.PushMatrix();
        Rlgl.Scalef(w / (float)virtualWidth, h / (float)virtualHeight, 1f);
        ui.Draw(scene.Recording);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    private static void EnsureTarget(ref RenderTexture2D t, int width, int height)
    {
        if (t.Id != 0 && t.Texture.Width == width && t.Texture.Height == height) return;
        if (t.Id != 0) RL.UnloadRenderTexture(t);
        t = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Saves what the window shows now (window pixels, letterbox included) as a PNG.</summary>
    public void SaveWindowShot(string path)
    {
        var img = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(img, path);
        RL.UnloadImage(img);
        if (!ok) throw new IOException($"could not write screenshot '{path}'");
    }

    /// <summary>Saves the last frame as a PNG of the full virtual size, drawn again at that size off screen.</summary>
    /// <summary>Screenshots copy the last picture shown in the window (its size, as the player sees it) instead of drawing the frame again at the full virtual size.</summary>
    public bool ScreenshotsAsShown { get; set; }

    public unsafe void SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (ScreenshotsAsShown)
        {
            var shown = RL.LoadImageFromScreen();
            bool saved = RL.ExportImage(shown, path);
            RL.UnloadImage(shown);
            if (!saved) throw new IOException($"could not write screenshot '{path}'");
            return;
        }
        // Labels drawn for the full size first; the next frame in the window draws them for its size again.
        bool worldShows = lastHost is not null && ui.Collect(lastHost);
        if (worldShows) labels.Refresh(lastHost!.Render.Labels, lastHost.Ui.DefaultFont, LabelCache.LinePixelsFor(virtualHeight, virtualHeight));
        EnsureTarget(ref shotTarget, virtualWidth, virtualHeight);
        RL.BeginTextureMode(shotTarget);
        // Drawn into a target of its own, whose top row is its height.
        if (lastHost is not null) DrawFrame(lastHost, worldShows, virtualWidth, virtualHeight, virtualHeight);
        else RL.ClearBackground(Letterbox);
        RL.EndTextureMode();
        var img = RL.LoadImageFromTexture(shotTarget.Texture);
        // The full-size target (16 MB with its depth) is not kept between shots.
        RL.UnloadRenderTexture(shotTarget);
        shotTarget = default;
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

    public void Dispose() => Close(disposeFonts: true);

    /// <summary>Closes the window but leaves its fonts to their owner (a window that opened for nothing and opens again).</summary>
    internal void CloseKeepingFonts() => Close(disposeFonts: false);

    private void Close(bool disposeFonts)
    {
        if (disposed) return;
        disposed = true;
        meshes.Dispose();
        textures.Dispose();
        if (disposeFonts) Fonts.Dispose();
        if (shotTarget.Id != 0) RL.UnloadRenderTexture(shotTarget);
        // The window library would destroy a context still current here, on a thread it does not know has it,
        // and then close the display under it: let it go first. Its objects go with the context.
        if (ContextMoved) GlxContext.ReleaseHere();
        RL.CloseWindow();
    }
}
