using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Batched quads in the 3D pass: blob shadows on the ground, camera-facing line ribbons, 3D labels and
/// particles. All use the sprite shader (texture times vertex colour, with fog) and no depth writes.
/// </summary>
internal sealed class EffectsDrawer
{
    private readonly TextureCache textures;
    private readonly LabelCache labels;
    private readonly Raylib_cs.Texture2D softDot;
    /// <summary>
    /// Taken from the camera in BeginSprites, so a second camera needs its own BeginSprites call
    /// before anything is drawn for it.
    /// </summary>
    private Vector3 camPos, camRight, camUp;

    public EffectsDrawer(TextureCache textures, LabelCache labels)
    {
        this.textures = textures;
        this.labels = labels;
        // White at the centre fading to clear at the rim, so the vertex colour alone tints it;
        // shadows and particles share it. The upload below needs a live graphics context.
        var img = RL.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        // Mip levels made on the CPU and uploaded with the picture: asking a software GL driver to make them
        // costs a shader compile, about 50 ms of start-up.
        RL.ImageMipmaps(ref img);
        softDot = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.SetTextureFilter(softDot, TextureFilter.Trilinear);
        RL.SetTextureWrap(softDot, TextureWrap.Clamp);
    }

    public void BeginSprites(ShaderProgram sprite, Camera cam)
    {
        RL.BeginShaderMode(sprite.Shader);
        camPos = cam.Transform.Position;
        camRight = cam.Transform.Right;
        camUp = cam.Transform.Up;
    }

    public void EndSprites()
    {
        // Sends the waiting quads while the sprite shader is still bound.
        Rlgl.DrawRenderBatchActive();
        RL.EndShaderMode();
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// Bit n of the mask stands for layer n: layer 3 is seen when the mask contains 8.
    /// </summary>
    private static bool Visible(Component c, int mask) => (mask & (1 << c.GameObject.Layer)) != 0;

    public void DrawShadows(RenderWorld world, int mask)
    {
        var renderers = world.Renderers;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(softDot.Id);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastBlobShadow || r.Mesh is null || !Visible(r, mask)) continue;
            var p = r.Transform.Position;
            float ground = world.GroundHeightAt(p);
            float height = p.Y - ground;
            // Slightly sunken objects, down to 0.25 below ground, keep a full-strength shadow
            // because the clamp below turns their negative height into 0.
            if (height < -0.25f) continue;
            // With a fade height of 4, an object 1 above ground gets fade 0.75: alpha 112 and a
            // radius 1.075 times as large.
            float fade = 1f - MathX.Clamp01(height / MathF.Max(0.01f, world.ShadowFadeHeight));
            if (fade <= 0f) continue;
            float radius = r.BlobShadowRadius;
            if (radius <= 0f)
            {
                // No radius was set, so it is 0.6 of the wider horizontal side of the scaled mesh
                // bounds: a side of 2 gives 1.2. Rotation is not considered.
                var ext = (r.Mesh.BoundsMax - r.Mesh.BoundsMin) * r.Transform.LossyScale;
                radius = MathF.Max(MathF.Abs(ext.X), MathF.Abs(ext.Z)) * 0.6f;
            }
            radius *= 1f + 0.3f * (1f - fade);
            var c = new Raylib_cs.Color(20, 20, 40, (int)(150 * fade));
            var centre = new Vector3(p.X, ground + 0.02f, p.Z);
            Quad(centre, new Vector3(radius, 0, 0), new Vector3(0, 0, radius), c, 0f, 0f, 1f, 1f);
        }
        Rlgl.End();
    }

    public void DrawLines(RenderWorld world, int mask)
    {
        var lines = world.Lines;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textures.White.Id);
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            int n = l.PositionCount;
            if (n < 2 || !Visible(l, mask)) continue;
            // A loop adds a closing segment: 3 points give 3 segments, against 2 when open, and
            // the modulo below leads the last one back to point 0.
            int segments = l.Loop ? n : n - 1;
            for (int s = 0; s < segments; s++)
            {
                var a = l.GetWorldPoint(s);
                var b = l.GetWorldPoint((s + 1) % n);
                float ta = s / (float)segments, tb = (s + 1) / (float)segments;
                var dir = b - a;
                // Perpendicular to both the segment and the view towards its midpoint, so the
                // ribbon shows its full width.
                var side = Vector3.Cross(dir, camPos - (a + b) * 0.5f);
                // Zero-length segments, or ones seen end-on, have no usable side, and normalizing
                // would give NaN.
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side) * 0.5f;
                var wa = side * MathX.LerpUnclamped(l.StartWidth, l.EndWidth, ta);
                var wb = side * MathX.LerpUnclamped(l.StartWidth, l.EndWidth, tb);
                var ca = RaylibConvert.ToColor(Color.LerpUnclamped(l.StartColor, l.EndColor, ta));
                var cb = RaylibConvert.ToColor(Color.LerpUnclamped(l.StartColor, l.EndColor, tb));
                V(a - wa, ca, 0, 0); V(a + wa, ca, 0, 1); V(b + wb, cb, 1, 1); V(b - wb, cb, 1, 0);
            }
        }
        Rlgl.End();
    }

    /// <summary>Labels the camera can show (<paramref name="volume"/>), glyph by glyph from the font atlases.</summary>
    public void DrawLabels(RenderWorld world, int mask, in ViewVolume volume)
    {
        var list = world.Labels;
        var quads = new LabelQuads();
        bool open = false, capped = false;
        for (int i = 0; i < list.Count; i++)
        {
            var l = list[i];
            if (l.Text.Length == 0 || !Visible(l, mask) || !labels.TryGet(l, out var layout)) continue;
            var t = l.Transform;
            var scale = t.LossyScale;
            float h = l.Size * RaylibTextMeasurer.LineSpacing * 0.5f * scale.Y;
            float w = h * layout.Aspect * (scale.X / MathF.Max(1e-6f, scale.Y));
            var right = l.FaceCamera ? camRight : t.Right;
            var up = l.FaceCamera ? camUp : t.Up;
            // The end zone's hundred multipliers stand far down the course, most of the run beyond the fog.
            if (volume.Hides(t.Position, MathF.Sqrt(w * w * right.LengthSquared() + h * h * up.LengthSquared()))) continue;
            if (l.AlwaysOnTop)
            {
                if (open) { Rlgl.End(); open = false; }
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
            }
            if (!capped)
            {
                // Far labels shrink to a few pixels; sampled no coarser than their text is laid out at, they
                // stay as crisp as near ones instead of blurring into the outline's colour.
                Rlgl.DrawRenderBatchActive();
                NativeGl.BeginMipCap(layout.MipLevel);
                capped = true;
            }
            if (!open) { Rlgl.Begin(DrawMode.Quads); open = true; quads.Texture = 0; }
            // The label's box spans the quad: pixel (0, 0) at its top left, (Width, Height) at its bottom right.
            quads.Origin = t.Position - right * w + up * h;
            quads.PerPixelX = right * (2f * w / layout.Width);
            quads.PerPixelY = up * (-2f * h / layout.Height);
            quads.Tint = RaylibConvert.ToColor(l.Color);
            LabelCache.LayGlyphs(l, layout, ref quads);
            if (l.AlwaysOnTop)
            {
                Rlgl.End();
                open = false;
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthTest();
            }
        }
        if (open) Rlgl.End();
        if (!capped) return;
        Rlgl.DrawRenderBatchActive();
        NativeGl.EndMipCap();
    }

    /// <summary>A label's glyph quads in the world, on the plane its box spans.</summary>
    private struct LabelQuads : IGlyphQuads
    {
        public Vector3 Origin, PerPixelX, PerPixelY;
        public Raylib_cs.Color Tint;
        public uint Texture;

        public void Add(Raylib_cs.Texture2D atlas, Rectangle source, Rectangle dest, Raylib_cs.Color color)
        {
            if (atlas.Id != Texture) { Rlgl.SetTexture(atlas.Id); Texture = atlas.Id; }
            var c = new Raylib_cs.Color(color.R * Tint.R / 255, color.G * Tint.G / 255, color.B * Tint.B / 255, color.A * Tint.A / 255);
            float u0 = source.X / atlas.Width, u1 = (source.X + source.Width) / atlas.Width;
            float v0 = source.Y / atlas.Height, v1 = (source.Y + source.Height) / atlas.Height;
            var topLeft = Origin + PerPixelX * dest.X + PerPixelY * dest.Y;
            var across = PerPixelX * dest.Width;
            var down = PerPixelY * dest.Height;
            V(topLeft + down, c, u0, v1);
            V(topLeft, c, u0, v0);
            V(topLeft + across, c, u1, v0);
            V(topLeft + across + down, c, u1, v1);
        }
    }

    public void DrawParticles(RenderWorld world, int mask)
    {
        var systems = world.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.AliveCount == 0 || !Visible(ps, mask)) continue;
            // Earlier quads must go out under their own blend mode before this system's is set.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(ps.Additive ? BlendMode.Additive : BlendMode.CustomSeparate);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(softDot.Id);
            var particles = ps.Particles;
            for (int k = 0; k < particles.Length; k++)
            {
                ref readonly var p = ref particles[k];
                float half = ps.SizeAt(p) * 0.5f;
                Quad(p.Position, camRight * half, camUp * half, RaylibConvert.ToColor(p.Color), 0f, 0f, 1f, 1f);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    // A quad centred at c spanning ±x and ±y; texture v = 0 at the +y edge unless flipped by the caller.
    private static void Quad(Vector3 c, Vector3 x, Vector3 y, Raylib_cs.Color color, float u0, float v0, float u1, float v1)
    {
        // v0 lies on the -y edge and v1 on the +y edge.
        V(c - x - y, color, u0, v0);
        V(c - x + y, color, u0, v1);
        V(c + x + y, color, u1, v1);
        V(c + x - y, color, u1, v0);
    }

    private static void V(Vector3 p, Raylib_cs.Color c, float u, float v)
    {
        // rlgl attaches the current colour and texture coordinate to each vertex, so both are set
        // before the position.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
