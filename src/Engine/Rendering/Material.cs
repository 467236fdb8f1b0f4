namespace Engine;

/// <summary>
/// What a surface looks like: a shader by name ("Lit" by default), a main colour and texture, and named
/// float / colour / texture properties the shader reads (the card shader reads "_Glow", "_OverlayTex", ...).
/// Renderers own their copies, so changing one renderer's material never changes another's.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, Texture2D?> textures = new();
    private readonly Dictionary<string, System.Numerics.Vector2> offsets = new();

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
        var m = new Material(Shader) { Name = Name, Color = Color, Texture = Texture, Transparent = Transparent, Unlit = Unlit };
        foreach (var kv in floats) m.floats[kv.Key] = kv.Value;
        foreach (var kv in colors) m.colors[kv.Key] = kv.Value;
        foreach (var kv in textures) m.textures[kv.Key] = kv.Value;
        foreach (var kv in offsets) m.offsets[kv.Key] = kv.Value;
        return m;
    }

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetColor(string name, Color value) => colors[name] = value;
    public Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color.White;
    public bool HasColor(string name) => colors.ContainsKey(name);

    public void SetTexture(string name, Texture2D? value) => textures[name] = value;
    public Texture2D? GetTexture(string name) => textures.TryGetValue(name, out var v) ? v : null;

    /// <summary>UV offset of a named texture (animated foil overlays scroll this).</summary>
    public void SetTextureOffset(string name, System.Numerics.Vector2 offset) => offsets[name] = offset;
    public System.Numerics.Vector2 GetTextureOffset(string name) => offsets.TryGetValue(name, out var v) ? v : default;

    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Color> Colors => colors;
    public IReadOnlyDictionary<string, Texture2D?> Textures => textures;
}
