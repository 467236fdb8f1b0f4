using Engine;

namespace CardDash;

/// <summary>Keeps a single UI event system: on its first frame it switches off every other one.</summary>
public sealed class EventSystemController : Component
{
    public EventSystem? mainEventSystem;

    public override void OnStart()
    {
        var found = new List<EventSystem>();
        GameObject.FindObjectsOfType(found);
        foreach (var system in found)
            if (system != mainEventSystem) system.GameObject.SetActive(false);
    }
}
