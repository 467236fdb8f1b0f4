namespace Engine;

/// <summary>
/// What a surface looks like: a shader by name ("Lit" by default), a main colour and texture, and named
/// float / colour / texture properties the shader reads (the card shader reads "_Glow", "_OverlayTex", ...).
/// Renderers own their copies, so changing one renderer's material never changes another's. The named
/// property tables are made at their first entry: most of a level's thousands of materials have none.
/// </summary>
public sealed class Material
{
    private Dictionary<string, float>? floats;
    private Dictionary<string, Color>? colors;
    private Dictionary<string, Texture2D?>? textures;
    private Dictionary<string, System.Numerics.Vector2>? offsets;

    public Material(string shader = Shaders.Lit) => Shader = shader;

    public string Name { get; set; } = "material";
    public string Shader { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }

    /// <summary>Draw with alpha blending (translucent gate doors, fading popups).</summary>
    public bool Transparent { get; set; }

    /// <summary>Emissive materials ignore light (glows, fire).</summary>
    public bool Unlit { get; set; }

    public Material Clone()
    {
        var m = new Material(Shader);
        m.CopyFrom(this);
        return m;
    }

    /// <summary>
    /// Makes this material look exactly like <paramref name="source"/>, as a fresh <see cref="Clone"/> would,
    /// reusing its own property tables: a renderer that changes looks often keeps its materials.
    /// </summary>
    public void CopyFrom(Material source)
    {
        if (ReferenceEquals(source, this)) return;
        Name = source.Name;
        Shader = source.Shader;
        Color = source.Color;
        Texture = source.Texture;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        CopyTable(source.floats, ref floats);
        CopyTable(source.colors, ref colors);
        CopyTable(source.textures, ref textures);
        CopyTable(source.offsets, ref offsets);
    }

    private static void CopyTable<T>(Dictionary<string, T>? from, ref Dictionary<string, T>? to)
    {
        to?.Clear();
        if (from is not { Count: > 0 }) return;
        to ??= new(from.Count);
        foreach (var (key, value) in from) to.Add(key, value);
    }

    public void SetFloat(string name, float value) => (floats ??= new())[name] = value;
    public float GetFloat(string name) => floats is not null && floats.TryGetValue(name, out var v) ? v : 0f;
    public bool HasFloat(string name) => floats is not null && floats.ContainsKey(name);

    public void SetColor(string name, Color value) => (colors ??= new())[name] = value;
    public Color GetColor(string name) => colors is not null && colors.TryGetValue(name, out var v) ? v : Color.White;
    public bool HasColor(string name) => colors is not null && colors.ContainsKey(name);

    public void SetTexture(string name, Texture2D? value) => (textures ??= new())[name] = value;
    public Texture2D? GetTexture(string name) => textures is not null && textures.TryGetValue(name, out var v) ? v : null;

    /// <summary>UV offset of a named texture (animated foil overlays scroll this).</summary>
    public void SetTextureOffset(string name, System.Numerics.Vector2 offset) => (offsets ??= new())[name] = offset;
    public System.Numerics.Vector2 GetTextureOffset(string name) => offsets is not null && offsets.TryGetValue(name, out var v) ? v : default;

    public IReadOnlyDictionary<string, float> Floats => floats ?? EmptyFloats;
    public IReadOnlyDictionary<string, Color> Colors => colors ?? EmptyColors;
    public IReadOnlyDictionary<string, Texture2D?> Textures => textures ?? EmptyTextures;

    private static readonly Dictionary<string, float> EmptyFloats = new();
    private static readonly Dictionary<string, Color> EmptyColors = new();
    private static readonly Dictionary<string, Texture2D?> EmptyTextures = new();
}
