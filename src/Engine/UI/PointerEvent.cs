using System.Numerics;

namespace Engine;

/// <summary>A finger as the UI sees it; positions in virtual screen pixels, y down.</summary>
public readonly record struct PointerEvent(int FingerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
