using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The draw calls of one real frame, kept so the benchmark can replay them without the game: the sky,
/// each camera's matrices and every mesh with its bound material, then the UI items. Replaying sets the
/// same GPU state and issues the same mesh and UI draws; the batched sprites (shadows, lines, 3D labels,
/// particles) are drawn from the world as it stands, so the game's own cost per frame shows as the difference.
/// </summary>
internal sealed class FrameRecording
{
    /// <summary>A sky as drawn: the gradient down to the horizon, then its bottom colour over <paramref name="Below"/> rows (none where the clear shows it).</summary>
    internal readonly record struct Sky(Raylib_cs.Color Top, Raylib_cs.Color Bottom, int Horizon, int BelowFrom, int Below, int Width)
    {
        public void Draw()
        {
            RL.DrawRectangleGradientV(0, 0, Width, Horizon, Top, Bottom);
            if (Below > 0) RL.DrawRectangle(0, BelowFrom, Width, Below, Bottom);
        }
    }
    internal readonly record struct Pass(Matrix4x4 Projection, Matrix4x4 View, RenderEnvironment Environment, SkyBackdrop Backdrop, int FirstDraw, int FirstTransparent, Camera Camera, RenderWorld World, ViewVolume Volume);
    internal readonly record struct Draw(Raylib_cs.Mesh Gpu, ShaderProgram Program, Engine.Material Material, Matrix4x4 Model);

    public readonly List<Sky> Skies = new();
    public readonly List<Pass> Passes = new();
    public readonly List<Draw> Draws = new();
    public readonly List<UiDrawItem> Ui = new();
    public Raylib_cs.Color Clear;

    public int MeshDraws => Draws.Count;

    // Between the opaque and the transparent meshes: the shadows, depth writes off, as the game draws them.
    private static void Sprites(SceneRenderer scene, in Pass pass)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        scene.DrawEffects(pass.Camera, pass.World, pass.Volume, beforeTransparent: true);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws the frame into the current picture (the caller sets the viewport and shows it).</summary>
    public void Replay(IReadOnlyList<ShaderProgram> programs, TextureCache textures, UiRenderer ui, SceneRenderer scene, float uiScaleX, float uiScaleY)
    {
        RL.ClearBackground(Clear);
        for (int i = 0; i < Skies.Count; i++) Skies[i].Draw();
        int drawn = 0;
        for (int p = 0; p < Passes.Count; p++)
        {
            var pass = Passes[p];
            Rlgl.DrawRenderBatchActive();
            NativeGl.ClearDepth();
            var savedProjection = Rlgl.GetMatrixProjection();
            var savedModelView = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(pass.Projection);
            Rlgl.SetMatrixModelView(pass.View);
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
            for (int k = 0; k < programs.Count; k++) programs[k].SetEnvironment(pass.Environment, pass.Backdrop);
            int end = p + 1 < Passes.Count ? Passes[p + 1].FirstDraw : Draws.Count;
            for (int d = pass.FirstDraw; d < end; d++)
            {
                if (d == pass.FirstTransparent) Sprites(scene, pass);
                var draw = Draws[d];
                RL.DrawMesh(draw.Gpu, draw.Program.Bind(draw.Material, textures), draw.Model);
                NativeGl.MeshDrawn(++drawn);
            }
            if (pass.FirstTransparent >= end) Sprites(scene, pass);
            Rlgl.DisableBackfaceCulling();
            scene.DrawEffects(pass.Camera, pass.World, pass.Volume, beforeTransparent: false);
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
        }
        Rlgl.PushMatrix();
        Rlgl.Scalef(uiScaleX, uiScaleY, 1f);
        ui.DrawItems(Ui);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }
}
