/*
 * Draws the settings icons from simple shapes instead of loading image files. Each public method
 * hands IconPainter.Shared a name, a paint routine and the common size; the private routines draw
 * the shapes in order, later ones over earlier ones. Coordinates are fractions of the picture with
 * y growing downwards, so the tick's corner at y 0.72 is its lowest point.
 */
using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>The settings panel's pictures, painted by code: the gear, the speaker and the buzzing phone, each on and off.</summary>
public static class SettingsIcons
{
    private const int Size = 128;
    private static readonly Color Ink = new(0.2f, 0.18f, 0.36f);
    private static readonly Color Off = new(0.93f, 0.28f, 0.45f);

    /// <summary>A white gear with eight teeth and a hole.</summary>
    public static Texture2D Gear() => IconPainter.Shared("Gear Icon", PaintGear, Size);

    private static IconPainter PaintGear(IconPainter p)
    {
        var c = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            // Teeth sit 45 degrees apart; i = 2 points along y, from (0.5, 0.7) to (0.5, 0.86).
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Capsule(c + dir * 0.2f, c + dir * 0.36f, 0.075f, Color.White);
        }
        // The disc covers the teeth's inner ends, which start at 0.2, inside its 0.3. The hole
        // comes last and is blue paint, not transparency, matching SettingsMenu.Plain.
        return p.Circle(c, 0.3f, Color.White).Circle(c, 0.12f, new Color(0.36f, 0.46f, 0.96f));
    }

    /// <summary>A speaker with sound waves, or crossed out.</summary>
    public static Texture2D Speaker(bool on) => IconPainter.Shared(on ? "Sound On Icon" : "Sound Off Icon", on ? static p => PaintSpeaker(p, true) : static p => PaintSpeaker(p, false), Size);

    private static IconPainter PaintSpeaker(IconPainter painter, bool on)
    {
        var body = new Vector2[] { new(0.16f, 0.38f), new(0.32f, 0.38f), new(0.52f, 0.2f), new(0.52f, 0.8f), new(0.32f, 0.62f), new(0.16f, 0.62f) };
        var p = painter.Polygon(body, Ink);
        if (on)
        {
            // The chain's result is dropped and p returned, so this relies on the painter drawing
            // into itself.
            p.Arc(new(0.5f, 0.5f), 0.16f, 0.05f, -50f, 50f, Ink).Arc(new(0.5f, 0.5f), 0.3f, 0.05f, -50f, 50f, Ink);
        }
        else
        {
            // The cross takes the place of the waves, starting right of the cone's edge at x 0.52.
            p.Capsule(new(0.62f, 0.36f), new(0.86f, 0.64f), 0.045f, Off).Capsule(new(0.62f, 0.64f), new(0.86f, 0.36f), 0.045f, Off);
        }
        return p;
    }

    /// <summary>A phone with buzz marks at its sides, or crossed out.</summary>
    public static Texture2D Phone(bool on) => IconPainter.Shared(on ? "Haptic On Icon" : "Haptic Off Icon", on ? static p => PaintPhone(p, true) : static p => PaintPhone(p, false), Size);

    private static IconPainter PaintPhone(IconPainter painter, bool on)
    {
        var p = painter
            .RoundedBox(new(0.5f, 0.5f), new(0.17f, 0.3f), 0.06f, Ink)
            .RoundedBox(new(0.5f, 0.47f), new(0.12f, 0.21f), 0.02f, new Color(0.75f, 0.85f, 1f))
            .Circle(new(0.5f, 0.74f), 0.025f, new Color(0.75f, 0.85f, 1f));
        if (on)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Side -1 gives x 0.24 and side 1 gives 0.76; the longer outer marks lie 0.08
                // further out, at 0.16 and 0.84.
                float x = 0.5f + side * 0.26f;
                p.Capsule(new(x, 0.34f), new(x, 0.44f), 0.025f, Ink).Capsule(new(x + side * 0.08f, 0.4f), new(x + side * 0.08f, 0.6f), 0.025f, Ink)
                    .Capsule(new(x, 0.56f), new(x, 0.66f), 0.025f, Ink);
            }
        }
        else
        {
            // Drawn after the phone so that the stroke runs over it.
            p.Capsule(new(0.22f, 0.2f), new(0.78f, 0.8f), 0.045f, Off);
        }
        return p;
    }

    /// <summary>A white tick, the mark of the chosen language.</summary>
    public static Texture2D Tick() => IconPainter.Shared("Tick Icon", static p => p
            .Capsule(new(0.22f, 0.52f), new(0.42f, 0.72f), 0.08f, Color.White)
            .Capsule(new(0.42f, 0.72f), new(0.8f, 0.3f), 0.08f, Color.White), Size);
}
