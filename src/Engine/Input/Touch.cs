using System.Numerics;

namespace Engine;

/// <summary>
/// One finger this frame. Positions are virtual pixels (1080 x 1920 portrait, 0,0 top left, y down);
/// <see cref="Delta"/> is the move since the previous frame (zero on the frame it began).
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 Delta, Vector2 StartPosition);
