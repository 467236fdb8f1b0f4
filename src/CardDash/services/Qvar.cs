using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// Decides at every load of the runner scene whether the level may start on the values the game already
/// holds or must first wait for the network and the remote configuration, copies the remote variables
/// into the game manager and then announces that the game is ready. Until then the level cannot start.
/// One per scene load; each new copy takes over <see cref="instance"/>.
/// </summary>
public sealed partial class Qvar : Component
{
    public static Qvar? instance;

    /// <summary>True once the start-up routine has finished.</summary>
    public bool hasInitialized;

    /// <summary>Full-screen panel shown while waiting for the save or the remote configuration.</summary>
    public GameObject? connectingPanel;

    /// <summary>Full-screen panel shown while a connection is required and the device is offline.</summary>
    public GameObject? noConnectionPanel;

    /// <summary>Raised once, when the start-up routine finishes. Check <see cref="hasInitialized"/> before subscribing.</summary>
    public event Action? Initialized;

    private Action? initGameManager;

    public override void OnCreate()
    {
        instance = this;
        connectingPanel?.SetActive(true);
    }

    public override void OnStart() => StartRoutine(Initilaize_Qvar());

    public override void OnDestroy()
    {
        if (initGameManager is not null) Config.OnInitialized -= initGameManager;
        if (instance == this) instance = null;
    }

    private bool Reachable => Host.Device.NetworkReachable;

    private IEnumerator Initilaize_Qvar()
    {
        while (SaveManager.instance is not { hasLoaded: true }) yield return null;

        var gm = GameManager.instance;
        if (gm is not null && gm.isQvarFetching)
        {
            if (gm.plane_mode)
            {
                connectingPanel?.SetActive(false);
                if (!Reachable) ShowNoConnection();
                while (!Reachable) yield return null;
            }

            if (gm.totalLevelAttempts == 0)
            {
                // A new player always plays the first level on the remote values. While offline only
                // the no-connection panel shows.
                if (!Reachable) ShowNoConnection();
                while (!Reachable) yield return null;
                noConnectionPanel?.SetActive(false);
                connectingPanel?.SetActive(true);

                initGameManager ??= InitGameManager;
                Config.OnInitialized += initGameManager;
                while (!Config.initialized) yield return null;

                hasInitialized = true;
                connectingPanel?.SetActive(false);
                Initialized?.Invoke();
                yield break;
            }

            // A returning player never waits: without a ready configuration this level runs on the
            // saved values.
            if (Config.initialized) InitGameManager();
        }

        hasInitialized = true;
        connectingPanel?.SetActive(false);
        noConnectionPanel?.SetActive(false);
        Initialized?.Invoke();
    }

    private void ShowNoConnection()
    {
        connectingPanel?.SetActive(false);
        noConnectionPanel?.SetActive(true);
    }

    public void InitGameManagerHelpMethod() => InitGameManager();
}
