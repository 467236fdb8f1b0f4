using Engine;

namespace CardDash;

/// <summary>
/// Marks the object a scene's UI input belongs to. Each scene brings one; when scenes stack, the
/// <see cref="EventSystemController"/> keeps the main one and switches off the rest. Touches themselves
/// reach the controls through the host's UI system.
/// </summary>
public sealed class EventSystem : Component
{
}
