using Engine;

namespace CardDash;

/// <summary>
/// Keeps the end-of-level album deck out of the level when the remote values remove it: then the deck
/// shows only while the fight is on, and for a moment while a linear page is drawn.
/// </summary>
public sealed class EolAlbumDeactivator : Component
{
    public static EolAlbumDeactivator? Instance;

    private bool started;

    public override void OnCreate() => Instance = this;

    public override void OnEnable()
    {
        if (started) return;
        started = true;
        if (GameManager.instance is { album_removed_from_level: true }) GameObject.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows or hides the deck; does nothing while the album stays in the level.</summary>
    public void SetAlbumDeckActive(bool active)
    {
        if (GameManager.instance is not { album_removed_from_level: true }) return;
        GameObject.SetActive(active);
    }
}
