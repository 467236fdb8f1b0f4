namespace Engine.Raylib;

/// <summary>
/// Shader name (as in <see cref="Engine.Material.Shader"/>) to compiled program. Unknown names fall back
/// to <see cref="Shaders.Lit"/>. Register a new look with GLSL 330 sources; use
/// <see cref="StandardVertex"/> for the vertex stage and <c>#include environment</c> in the fragment
/// stage for <c>applyLight</c> and <c>applyFog</c>.
/// </summary>
public sealed class ShaderRegistry
{
    private readonly Dictionary<string, ShaderProgram> programs = new();
    private readonly List<ShaderProgram> all = new();

    public static string StandardVertex => BuiltinShaders.MeshVertex;

    internal ShaderRegistry()
    {
        Register(Shaders.Lit, BuiltinShaders.MeshVertex, BuiltinShaders.LitFragment);
        // Unlit is the same program with the light switched off by the material flag.
        programs[Shaders.Unlit] = programs[Shaders.Lit];
        Sprite = new ShaderProgram("Sprite", BuiltinShaders.SpriteVertex, BuiltinShaders.SpriteFragment);
        all.Add(Sprite);
    }

    /// <summary>Shader for batched camera-facing quads.</summary>
    internal ShaderProgram Sprite { get; }

    internal IReadOnlyList<ShaderProgram> All => all;

    public ShaderProgram Register(string name, string vertexSource, string fragmentSource)
    {
        var p = new ShaderProgram(name, vertexSource, fragmentSource);
        programs[name] = p;
        all.Add(p);
        return p;
    }

    /// <summary>
    /// Compiles the first program not compiled yet, if any; true when one was. Called between frames while
    /// the world is hidden, so the frame that first shows it does not also wait for every program it uses.
    /// </summary>
    internal bool CompileNext()
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsCompiled) continue;
            all[i].Compile();
            return true;
        }
        return false;
    }

    public bool Contains(string name) => programs.ContainsKey(name);

    public ShaderProgram Get(string name) => programs.TryGetValue(name, out var p) ? p : programs[Shaders.Lit];
}
