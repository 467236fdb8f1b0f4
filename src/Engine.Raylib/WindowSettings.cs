namespace Engine.Raylib;

/// <summary>How the game window opens. Sizes are window pixels; the game itself always draws at the virtual size.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "CardDash";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Resizable { get; init; } = true;

    /// <summary>Frames per second the window waits for (0: as fast as it can).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Wait for the display's refresh when showing a frame.</summary>
    public bool VSync { get; init; } = true;
}
