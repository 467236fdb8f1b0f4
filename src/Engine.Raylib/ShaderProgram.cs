using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// One compiled shader and the material properties it reads. Every uniform whose name starts with an
/// underscore is bound from the material before each draw: float from <see cref="Material.GetFloat"/>,
/// vec4 / vec3 from <see cref="Material.GetColor"/>, sampler2D from <see cref="Material.GetTexture"/>,
/// and a vec2 named NAME_Offset from the texture offset of NAME.
/// </summary>
public sealed partial class ShaderProgram
{
    /// <summary>
    /// How Bind reads and uploads a property. Color3 is a colour sent without its alpha; Offset is
    /// a vec2 looked up under the name of its texture.
    /// </summary>
    private enum Kind { Float, Color, Color3, Texture, Offset }

    /// <summary>
    /// For Offset, Name is the texture's name with the suffix cut off. MapSlot has a meaning for
    /// Texture alone; the other kinds store 0 there.
    /// </summary>
    private readonly record struct Property(string Name, int Location, Kind Kind, int MapSlot);

    // Material maps 1.. carry the extra textures; the drawing call binds every map with a texture.
    private const int FirstExtraMap = 1;
    /// <summary>
    /// Exclusive limit: slots 1 to 11 are handed out, so at most eleven extra textures are bound.
    /// It matches the size of raylib's map array, which Bind indexes without a check.
    /// </summary>
    private const int MaxMaps = 12;

    private Property[] properties = [];
    private int lightDir, lightColor, ambientColor, fogColor, fogRange, skyTop, skyBottom, skyFade, unlit;
    private Raylib_cs.Material material;
    private Shader shader;
    private string? vertexSource, fragmentSource;
    // The light, fog and sky of the camera pass in progress, kept while the program is not built yet so
    // that a program first needed in the middle of a pass starts with what the others already have.
    private RenderEnvironment? pendingEnvironment;
    private SkyBackdrop pendingBackdrop;

    public string Name { get; }

    /// <summary>True once the program has been compiled (on its first use).</summary>
    public bool IsCompiled => vertexSource == null;

    /// <summary>The compiled program; the first read compiles it.</summary>
    public Shader Shader
    {
        get
        {
            if (vertexSource != null) Build();
            return shader;
        }
    }

    internal ShaderProgram(string name, string vertex, string fragment)
    {
        Name = name;
        // Compiled on first use: a screen that draws no world (the loading screen of a new start) then
        // pays for none of the programs, and looks nobody draws with are never compiled at all.
        vertexSource = vertex.Replace("#include environment", BuiltinShaders.Environment);
        fragmentSource = fragment.Replace("#include environment", BuiltinShaders.Environment);
    }

    internal void Compile()
    {
        if (vertexSource != null) Build();
    }

    private void Build()
    {
        string vertex = vertexSource!, fragment = fragmentSource!;
        var compiled = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(compiled)) throw new InvalidOperationException($"shader '{Name}' did not compile");
        vertexSource = fragmentSource = null;
        shader = compiled;
        var props = new List<Property>();
        int slot = FirstExtraMap;
        foreach (Match m in UniformPattern().Matches(fragment + "\n" + vertex))
        {
            string type = m.Groups[1].Value, uname = m.Groups[2].Value;
            if (!uname.StartsWith('_') || props.Exists(p => p.Name == uname)) continue;
            int loc = Raylib_cs.Raylib.GetShaderLocation(shader, uname);
            if (loc < 0) continue;
            switch (type)
            {
                case "float": props.Add(new(uname, loc, Kind.Float, 0)); break;
                case "vec4": props.Add(new(uname, loc, Kind.Color, 0)); break;
                case "vec3": props.Add(new(uname, loc, Kind.Color3, 0)); break;
                case "vec2" when uname.EndsWith("_Offset"): props.Add(new(uname[..^"_Offset".Length], loc, Kind.Offset, 0)); break;
                case "sampler2D" when slot < MaxMaps:
                    unsafe { shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot] = loc; }
                    props.Add(new(uname, loc, Kind.Texture, slot++));
                    break;
            }
        }
        properties = props.ToArray();
        lightDir = Loc("lightDir"); lightColor = Loc("lightColor"); ambientColor = Loc("ambientColor");
        fogColor = Loc("fogColor"); fogRange = Loc("fogRange"); unlit = Loc("unlit");
        skyTop = Loc("skyTop"); skyBottom = Loc("skyBottom"); skyFade = Loc("skyFade");
        material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        if (pendingEnvironment != null)
        {
            var env = pendingEnvironment;
            pendingEnvironment = null;
            SetEnvironment(env, pendingBackdrop);
        }
    }

    /// <summary>Names of the material properties this shader reads.</summary>
    public IEnumerable<string> PropertyNames
    {
        get
        {
            if (vertexSource != null) Build();
            foreach (var p in properties) yield return p.Name;
        }
    }

    private int Loc(string uniform) => Raylib_cs.Raylib.GetShaderLocation(shader, uniform);

    /// <summary>Sets the scene-wide light and fog and the sky behind the pass; once per camera pass.</summary>
    internal void SetEnvironment(RenderEnvironment env, in SkyBackdrop sky)
    {
        if (vertexSource != null)
        {
            pendingEnvironment = env;
            pendingBackdrop = sky;
            return;
        }
        SetVec3(skyTop, sky.Top);
        SetVec3(skyBottom, sky.Bottom);
        SetVec3(skyFade, new Vector3(sky.ReachedAt, sky.PictureTop, sky.GradientHeight));
        var dir = Vector3.Normalize(env.LightDirection);
        SetVec3(lightDir, dir);
        SetVec3(lightColor, Rgb(env.LightColor));
        SetVec3(ambientColor, Rgb(env.AmbientColor));
        SetVec3(fogColor, Rgb(env.FogColor));
        var range = env.FogEnabled ? new Vector2(env.FogStart, env.FogEnd) : Vector2.Zero;
        if (fogRange >= 0) Raylib_cs.Raylib.SetShaderValue(shader, fogRange, range, ShaderUniformDataType.Vec2);
        SetUnlit(false);
    }

    internal void SetUnlit(bool value)
    {
        if (unlit >= 0) Raylib_cs.Raylib.SetShaderValue(shader, unlit, value ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Binds a material's colour, texture and named properties; returns the drawing material to pass on.</summary>
    internal Raylib_cs.Material Bind(Engine.Material m, TextureCache textures)
    {
        if (vertexSource != null) Build();
        unsafe
        {
            var maps = material.Maps;
            maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToColor(m.Color);
            maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(m.Texture);
            for (int i = 0; i < properties.Length; i++)
            {
                var p = properties[i];
                switch (p.Kind)
                {
                    case Kind.Float:
                        Raylib_cs.Raylib.SetShaderValue(shader, p.Location, m.GetFloat(p.Name), ShaderUniformDataType.Float);
                        break;
                    case Kind.Color:
                        var c = m.GetColor(p.Name);
                        Raylib_cs.Raylib.SetShaderValue(shader, p.Location, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
                        break;
                    case Kind.Color3:
                        SetVec3(p.Location, Rgb(m.GetColor(p.Name)));
                        break;
                    case Kind.Offset:
                        Raylib_cs.Raylib.SetShaderValue(shader, p.Location, m.GetTextureOffset(p.Name), ShaderUniformDataType.Vec2);
                        break;
                    case Kind.Texture:
                        maps[p.MapSlot].Texture = textures.Get(m.GetTexture(p.Name));
                        break;
                }
            }
        }
        SetUnlit(m.Unlit || m.Shader == Shaders.Unlit);
        return material;
    }

    private void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib_cs.Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Matches plain single declarations such as "uniform vec4 _Tint;". Arrays, initialisers and
    /// comma-separated lists do not match and would stay unbound.
    /// </summary>
    [GeneratedRegex(@"uniform\s+(float|vec2|vec3|vec4|sampler2D)\s+(\w+)\s*;")]
    private static partial Regex UniformPattern();
}
