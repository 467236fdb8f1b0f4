using Engine;
using Engine.Raylib;

namespace CardDash;

/// <summary>The card shader (content/shaders/card.vs and card.fs), registered with the window's renderer as <see cref="Shaders.Card"/>.</summary>
public static class CardShader
{
    public const string VertexFile = "card.vs";
    public const string FragmentFile = "card.fs";

    private static bool installed;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "shaders");

    public static string VertexSource => File.ReadAllText(Path.Combine(Folder, VertexFile));
    public static string FragmentSource => File.ReadAllText(Path.Combine(Folder, FragmentFile));

    /// <summary>Registers the shader whenever a window opens; headless runs never need it.</summary>
    public static void Install(GameBoot boot)
    {
        if (installed) return;
        installed = true;
        WindowHooks.Opened += (window, _) => Register(window.ShaderRegistry);
    }

    public static void Register(ShaderRegistry registry) => registry.Register(Shaders.Card, VertexSource, FragmentSource);
}
