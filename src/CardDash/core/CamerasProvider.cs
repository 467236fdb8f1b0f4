/*
 * Switches each camera object on its own: turning one on leaves the others as they were, so
 * callers such as Showroom must also switch theirs off again. An unassigned camera is skipped.
 */
using Engine;

namespace CardDash;

/// <summary>Switches the scene's three cameras: the runner's main camera, the album's and the skins panel's.</summary>
public sealed class CamerasProvider : Component
{
    public static CamerasProvider? instance;

    public GameObject? _mainCamera;
    public GameObject? _deckCollectionCamera;
    public GameObject? _handSkinsCamera;

    public override void OnCreate()
    {
        if (!Instances.Claim(ref instance, this)) return;
        SetActiveHandSkinsCamera(false);
    }

    public override void OnDestroy()
    {
        // Only the registered provider clears the reference, so destroying a duplicate leaves the
        // registered one reachable.
        if (instance == this) instance = null;
    }

    public void SetActiveMainCamera(bool active) => _mainCamera?.SetActive(active);

    public void SetActiveDeckCollectionCamera(bool active) => _deckCollectionCamera?.SetActive(active);

    public void SetActiveHandSkinsCamera(bool active) => _handSkinsCamera?.SetActive(active);
}
