using System.Numerics;

namespace CardDash;

/// <summary>
/// One authored course layout: its sections in order (the spawn areas, each <see cref="CourseLayouts.SpawnAreasDistance"/>
/// long) and, for a curved layout, the road's bend as path anchors on the ground (x, z): the start
/// anchor at the origin, then one anchor per section.
/// </summary>
public sealed record CourseLayout(string Name, IReadOnlyList<CourseLayout.Section> Sections, IReadOnlyList<Vector2>? Bend = null)
{
    public enum SlotKind
    {
        /// <summary>A value gate ("Gate Amount Area").</summary>
        Gate,
        /// <summary>A multiplication or division gate ("Gate Multiply Area").</summary>
        Multiply,
        /// <summary>One obstacle ("Obstacles Area").</summary>
        Obstacle,
    }

    /// <summary>
    /// A place for one gate or obstacle, local to its section: x across the road, z along it from the
    /// section's start. A moving slot sways across the whole road once the course is hard enough (until
    /// then it stays where it stands).
    /// </summary>
    public sealed record Slot(SlotKind Kind, float X, float Z, bool Moving = false);

    /// <summary>A named section design; layouts reuse them.</summary>
    public sealed record Section(string Name, IReadOnlyList<Slot> Slots);

    public bool IsCurved => Bend is not null;

    public int GateSlots => Count(SlotKind.Gate);

    public int Count(SlotKind kind)
    {
        int n = 0;
        foreach (var section in Sections)
            foreach (var slot in section.Slots)
                if (slot.Kind == kind) n++;
        return n;
    }
}
