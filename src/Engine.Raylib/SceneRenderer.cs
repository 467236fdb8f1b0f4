using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the 3D world of a host from each enabled camera (in depth order) into the current target:
/// sky, opaque meshes, blob shadows, transparent meshes back to front, lines, labels and particles.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly struct Transparent(MeshRenderer renderer, float distance)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly float Distance = distance;
    }

    private sealed class FarthestFirst : IComparer<Transparent>
    {
        public int Compare(Transparent a, Transparent b) => b.Distance.CompareTo(a.Distance);
    }

    private static readonly FarthestFirst farthestFirst = new();

    private readonly ShaderRegistry shaders;
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly LabelCache labels;
    private readonly EffectsDrawer effects;
    private readonly List<Camera> cameraOrder = new(4);
    private readonly List<Transparent> transparent = new(64);

    public int LastDrawCalls { get; private set; }

    /// <summary>Meshes the last frame skipped: outside the view, or where the fog has melted into the sky.</summary>
    public int LastCulled { get; private set; }

    // Height in pixels of the sky gradient drawn last: what a pass drawn over the sky melts its far fog into.
    private int skyHeight;

    // Set while nothing but the opaque clear to the sky's bottom colour has been drawn this frame.
    private bool skyOverClear;

    /// <summary>When set, the next frame's draw calls are kept here (for the benchmark's replay).</summary>
    public FrameRecording? Recording { get; set; }

    public SceneRenderer(ShaderRegistry shaders, MeshCache meshes, TextureCache textures, LabelCache labels)
    {
        this.shaders = shaders;
        this.meshes = meshes;
        this.textures = textures;
        this.labels = labels;
        effects = new EffectsDrawer(textures, labels);
    }

    /// <param name="pictureTop">The picture's top row in window pixels, counted up from the bottom.</param>
    public void Draw(EngineHost host, int width, int height, int pictureTop)
    {
        var world = host.Render;
        cameraOrder.Clear();
        for (int i = 0; i < world.Cameras.Count; i++) cameraOrder.Add(world.Cameras[i]);
        // Few cameras: insertion sort by depth, stable.
        for (int i = 1; i < cameraOrder.Count; i++)
        {
            var c = cameraOrder[i];
            int j = i - 1;
            while (j >= 0 && cameraOrder[j].Depth > c.Depth) { cameraOrder[j + 1] = cameraOrder[j]; j--; }
            cameraOrder[j + 1] = c;
        }
        var env = world.Environment;
        // The picture starts in the sky's bottom colour, which is all the first sky needs below its horizon.
        var clear = RaylibConvert.ToColor(env.SkyBottom);
        RL.ClearBackground(clear);
        skyOverClear = clear.A == 255;
        if (cameraOrder.Count == 0 || cameraOrder[0].ClearWithSky == false) skyHeight = DrawSky(env, null, width, height);
        LastDrawCalls = 0;
        LastCulled = 0;
        // A later camera that keeps the picture draws over the earlier cameras' world, not over the sky.
        for (int i = 0; i < cameraOrder.Count; i++)
            DrawCamera(host, cameraOrder[i], width, height, pictureTop, overSky: i == 0 || cameraOrder[i].ClearWithSky);
    }

    /// <summary>The gradient runs from the top of the screen to the camera's horizon, where it meets the fog colour.</summary>
    /// <returns>The gradient's height in pixels.</returns>
    private int DrawSky(RenderEnvironment env, Camera? cam, int width, int height)
    {
        float horizon = height;
        if (cam is not null)
        {
            var f = cam.Transform.Forward;
            var flat = new Vector3(f.X, 0f, f.Z);
            if (flat.LengthSquared() > 1e-6f)
            {
                var p = cam.WorldToScreenPoint(cam.Transform.Position + Vector3.Normalize(flat) * 1000f);
                horizon = MathX.Clamp(p.Y / cam.Host.Render.VirtualSize.Y * height, height * 0.15f, height);
            }
        }
        var top = RaylibConvert.ToColor(env.SkyTop);
        var bottom = RaylibConvert.ToColor(env.SkyBottom);
        // Below the horizon the sky is its bottom colour: over the clear that is already every pixel there
        // (all the software rasteriser's samples of some two thirds of the picture, not filled twice).
        int below = horizon < height && !skyOverClear ? height - (int)horizon : 0;
        skyOverClear = false;
        var sky = new FrameRecording.Sky(top, bottom, (int)MathF.Ceiling(horizon), (int)horizon, below, width);
        Recording?.Skies.Add(sky);
        sky.Draw();
        return sky.Horizon;
    }

    private void DrawCamera(EngineHost host, Camera cam, int width, int height, int pictureTop, bool overSky)
    {
        var world = host.Render;
        var env = world.Environment;
        if (cam.ClearWithSky) skyHeight = DrawSky(env, cam, width, height);
        var backdrop = SkyBackdrop.Of(env, pictureTop, skyHeight, overSky);
        Rlgl.DrawRenderBatchActive();
        NativeGl.ClearDepth();

        var projection = Raymath.MatrixPerspective(cam.FieldOfView * MathX.Deg2Rad, width / (float)height, cam.NearClip, cam.FarClip);
        var view = RaylibConvert.ViewMatrix(cam.Transform);
        // Saved and put back by value: the matrix stack is one stack for both modes, so pushing both and
        // popping both swaps them, which a second camera in the same frame turns into a broken 2D pass.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Meshes are wound clockwise from outside; after the z flip in the view that faces the camera as
        // counter-clockwise-is-back, so the GPU culls the other side.
        Rlgl.SetCullFace(0);
        var all = shaders.All;
        for (int i = 0; i < all.Count; i++) all[i].SetEnvironment(env, backdrop);
        int firstDraw = Recording?.Draws.Count ?? 0;

        var camPos = cam.Transform.Position;
        var camFwd = cam.Transform.Forward;
        transparent.Clear();
        var volume = new ViewVolume(cam, width / (float)height, backdrop.ReachedAt > 0f ? backdrop.ReachedAt : float.PositiveInfinity);
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || (cam.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            if (volume.Hides(r.Mesh, r.Transform.LocalToWorld)) { LastCulled++; continue; }
            if (r.Material.Transparent)
            {
                transparent.Add(new Transparent(r, Vector3.Dot(r.Transform.Position - camPos, camFwd)));
                continue;
            }
            DrawRenderer(r);
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        effects.BeginSprites(shaders.Sprite, cam);
        effects.DrawShadows(world, cam.CullingMask);
        Rlgl.DrawRenderBatchActive();

        transparent.Sort(farthestFirst);
        Recording?.Passes.Add(new FrameRecording.Pass(projection, view, env, backdrop, firstDraw, Recording.Draws.Count, cam, world, volume));
        Rlgl.EnableBackfaceCulling();
        for (int i = 0; i < transparent.Count; i++) DrawRenderer(transparent[i].Renderer);
        Rlgl.DisableBackfaceCulling();

        effects.DrawLines(world, cam.CullingMask);
        effects.DrawLabels(world, cam.CullingMask, volume);
        effects.DrawParticles(world, cam.CullingMask);
        effects.EndSprites();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>The shadows (before the transparent meshes) or the lines, labels and particles (after) of a camera, for a replay.</summary>
    internal void DrawEffects(Camera cam, RenderWorld world, in ViewVolume volume, bool beforeTransparent)
    {
        if (beforeTransparent)
        {
            effects.BeginSprites(shaders.Sprite, cam);
            effects.DrawShadows(world, cam.CullingMask);
            Rlgl.DrawRenderBatchActive();
            return;
        }
        effects.DrawLines(world, cam.CullingMask);
        effects.DrawLabels(world, cam.CullingMask, volume);
        effects.DrawParticles(world, cam.CullingMask);
        effects.EndSprites();
    }

    private void DrawRenderer(MeshRenderer r)
    {
        if (!meshes.TryGet(r.Mesh!, out var gpu)) return;
        var mat = r.Materials[0];
        var program = shaders.Get(mat.Shader);
        var drawMaterial = program.Bind(mat, textures);
        var model = RaylibConvert.ModelMatrix(r.Transform);
        Recording?.Draws.Add(new FrameRecording.Draw(gpu, program, mat, model));
        RL.DrawMesh(gpu, drawMaterial, model);
        NativeGl.MeshDrawn(++LastDrawCalls);
    }
}
