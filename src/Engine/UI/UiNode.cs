namespace Engine;

/// <summary>A graphic laid out for this frame, with what its canvas groups add.</summary>
internal readonly record struct UiNode(Graphic Graphic, Canvas Canvas, UiLayout Layout, float Alpha, bool Raycastable, float PixelsPerUnit, float ScreenHeight);
