namespace Engine;

/// <summary>
/// One graphic to draw, in draw order. <see cref="Rect"/> is the unrotated box on screen (virtual pixels,
/// y down) centred where the element is; draw it turned by <see cref="Rotation"/> degrees clockwise about
/// its centre. <see cref="Scale"/> is screen pixels per canvas unit for this element (multiply font sizes,
/// corner radii and outline widths by it). <see cref="Color"/> has the canvas groups' alpha applied;
/// <see cref="Alpha"/> is that group alpha alone, for outlines and shadows. Read the rest from <see cref="Element"/>
/// (an <see cref="Image"/> or a <see cref="Text"/>, whose lines are laid out for this frame).
/// </summary>
public readonly record struct UiDrawItem(Graphic Element, Canvas Canvas, UiRect Rect, float Rotation, float Scale, Color Color, float Alpha);
