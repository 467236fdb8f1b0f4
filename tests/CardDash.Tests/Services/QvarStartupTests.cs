/*
 * Follows the start-up component Qvar from scene load to its single Initialized announcement, in a
 * StartupWorld where the save, the network and the remote configuration can each be held back. The
 * save is waited for first; then, depending on earlier attempts, plane_mode and isQvarFetching,
 * the network and the configuration. While it waits, one of two panels is shown: connecting for
 * the save or configuration, no connection for the network. The tests step frames, release one
 * condition at a time and check panels, announcement and copied values.
 */
using Engine;

namespace CardDash.Tests.Services;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because Qvar.instance
/// is static and shared.
/// </summary>
[Collection(CardDash.Tests.Runner.RunnerStaticsCollection.Name)]
public sealed class QvarStartupTests
{
    [Fact]
    public void FirstLaunchOfflineWaitsForTheNetworkThenForTheConfigurationAndAppliesItOnce()
    {
        using var w = new StartupWorld(RemoteValues.Json(), online: false);
        w.SaveLoaded = false;
        var q = w.LoadRunner();
        int raised = 0;
        q.Initialized += () => raised++;

        w.Frames(3);
        // The save comes first: until it has loaded, the connecting panel is shown even though the
        // network is down.
        Assert.True(w.ConnectingShown);
        Assert.False(w.NoConnectionShown);

        w.SaveLoaded = true;
        w.Frames(3);
        Assert.True(w.NoConnectionShown);
        Assert.False(w.ConnectingShown);
        Assert.False(q.hasInitialized);

        w.Online = true;
        w.Frames(1);
        Assert.True(w.ConnectingShown);
        Assert.False(w.NoConnectionShown);

        w.Host.RunSeconds(0.25f); // the configuration is not ready yet
        Assert.True(w.ConnectingShown);
        Assert.False(q.hasInitialized);
        // Still the initial value: nothing is copied before the configuration is ready.
        Assert.Equal(1f, w.Manager.player_speed);

        // Together with the 0.25 seconds above this passes the half second the configuration
        // needs.
        w.Host.RunSeconds(0.3f);
        Assert.True(q.hasInitialized);
        Assert.False(w.ConnectingShown);
        Assert.False(w.NoConnectionShown);
        Assert.Equal(1, raised);
        Assert.Equal((float)(double)RemoteValues.Distinct["F_PLAYER_SPEED"], w.Manager.player_speed);

        // Further frames must neither announce again nor read the values a second time.
        w.Frames(30);
        Assert.Equal(1, raised);
        Assert.Equal(1, w.Reads("F_PLAYER_SPEED"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReturningPlayerWithoutPlaneModeStartsAtOnceOnSavedValues(bool online)
    {
        using var w = new StartupWorld(RemoteValues.Json(), online);
        var q = w.LoadRunner(gm =>
        {
            // Earlier attempts together with plane_mode off are what let this player skip both
            // waits, online or not.
            gm.totalLevelAttempts = 3;
            gm.plane_mode = false;
            gm.player_speed = 1.1f; // as read from the save file
        });

        w.Frames(1);
        Assert.True(q.hasInitialized);
        Assert.False(w.ConnectingShown);
        Assert.False(w.NoConnectionShown);
        // The configuration needs half a second: this level does not wait for it.
        Assert.Equal(1.1f, w.Manager.player_speed);
        Assert.Equal(0, w.Reads());
    }

    [Fact]
    public void PlaneModeAppliedOnOneLoadMakesTheNextLoadWaitOfflineAndTheCopyIsRepeated()
    {
        using var w = new StartupWorld();
        w.SaveLoaded = false;
        var first = w.LoadRunner(gm => gm.totalLevelAttempts = 2);
        // The network is up and the configuration becomes ready, so the save is the only thing
        // left to wait for.
        w.Host.RunSeconds(0.6f); // the configuration gets ready while the save is still loading
        Assert.True(w.ConnectingShown);
        w.SaveLoaded = true;
        w.Frames(1);

        Assert.True(first.hasInitialized);
        var gm = w.Manager;
        // With no value from the server the registry's defaults replace the initial values.
        Assert.True(gm.plane_mode);
        Assert.Equal(4, gm.int_level_start);
        Assert.Equal(1.3f, gm.player_speed);
        Assert.Equal(4, gm.first_battle_level);
        Assert.Equal(30, gm.is_timer__lvlten);

        // A marker value: it can only return to 4 if the second load copies the values again.
        gm.rating_first_level = 9; // changed during the level
        w.Online = false;
        // The manager outlives the first runner and now has plane_mode on from the copied
        // defaults, so this load waits for the network although the player has earlier attempts.
        var second = w.LoadRunner();
        Assert.NotSame(first, second);
        w.Frames(5);
        Assert.True(w.NoConnectionShown);
        Assert.False(w.ConnectingShown);
        Assert.False(second.hasInitialized);

        w.Online = true;
        // One frame is enough, because the configuration is still ready from the first load; the
        // connecting panel is not shown.
        w.Frames(1);
        Assert.True(second.hasInitialized);
        Assert.False(w.NoConnectionShown);
        Assert.False(w.ConnectingShown);
        Assert.Equal(4, gm.rating_first_level);
        // One read for each of the two loads.
        Assert.Equal(2, w.Reads("F_PLAYER_SPEED"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void WithFetchingOffTheStartUpOnlyWaitsForTheSave(int attempts, bool online)
    {
        using var w = new StartupWorld(RemoteValues.Json(), online);
        w.SaveLoaded = false;
        var q = w.LoadRunner(gm =>
        {
            gm.isQvarFetching = false;
            gm.totalLevelAttempts = attempts;
            // With fetching on, this would make the player wait for the network; here it must have
            // no effect.
            gm.plane_mode = true;
        });

        // Longer than the configuration's half second, so what still holds the start back is the
        // save.
        w.Host.RunSeconds(0.6f);
        Assert.True(w.ConnectingShown);
        Assert.False(q.hasInitialized);

        w.SaveLoaded = true;
        w.Frames(1);
        Assert.True(q.hasInitialized);
        Assert.False(w.ConnectingShown);
        Assert.False(w.NoConnectionShown);
        Assert.Equal(1f, w.Manager.player_speed);
        Assert.Equal(0, w.Reads());
        // The start-up does not even ask to be told when the configuration is ready.
        Assert.Equal(0, w.Calls("Config.OnInitialized"));
    }

    [Fact]
    public void ComponentsStartingBeforeOrAfterTheAnnouncementEachActOnce()
    {
        using var w = new StartupWorld();
        w.SaveLoaded = false;
        w.LoadRunner(gm => gm.totalLevelAttempts = 1);
        // Starts while the save is loading, so it has to subscribe and wait for the announcement.
        var early = AddUser();
        w.Frames(2);
        Assert.Equal(0, early.Acted);

        w.SaveLoaded = true;
        w.Frames(1);
        Assert.Equal(1, early.Acted);

        // Starts after the announcement, which will not come again, so it must act on
        // hasInitialized in OnStart.
        var late = AddUser();
        w.Frames(3);
        Assert.Equal(1, late.Acted);
        Assert.Equal(1, early.Acted);
    }

    [Fact]
    public void WaitingPanelsCoverTheScreenWithTheirTextsAndATurningSpinner()
    {
        using var w = new StartupWorld(online: false);
        w.SaveLoaded = false;
        var q = w.LoadRunner();
        // A HUD lying under the panels gives the raycast something to hit, so the test can tell a
        // covered screen from an open one.
        var hud = UiFactory.Canvas("HUD", 10);
        UiFactory.Image(hud.Transform, "Play Area", Color.White);
        var corner = new System.Numerics.Vector2(20f, 20f);

        var spinner = q.connectingPanel!.GetComponentInChildren<LoadingSpinner>()!;
        w.Frames(1);
        // Taken after one frame, so the later comparison shows turning over time and not just a
        // first placement.
        var turn = spinner.Transform.LocalRotation;
        w.Frames(5);
        Assert.NotEqual(turn, spinner.Transform.LocalRotation);
        Assert.True(w.Host.Ui.Raycast(corner)!.Transform.IsChildOf(q.connectingPanel.Transform));

        w.SaveLoaded = true;
        w.Frames(1);
        Assert.True(w.Host.Ui.Raycast(corner)!.Transform.IsChildOf(q.noConnectionPanel!.Transform));

        Assert.Contains("Connecting...", Texts(q.connectingPanel));
        Assert.Contains("No internet connection", Texts(q.noConnectionPanel));

        w.Online = true;
        w.Host.RunSeconds(0.6f);
        Assert.True(q.hasInitialized);
        // With both panels gone, the same point reaches the HUD again.
        Assert.Equal("Play Area", w.Host.Ui.Raycast(corner)!.Name);
    }

    [Fact]
    public void WaitingAllocatesNothingPerFrame()
    {
        using var w = new StartupWorld(online: false);
        w.SaveLoaded = false;
        var q = w.LoadRunner();
        // Lets one-time allocations, such as those of the first frames, happen before the
        // measurement begins.
        w.Frames(10);
        // This counter only grows, and counts this thread alone, so a garbage collection in
        // between cannot hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.RunSeconds(1f);
        long waitingForSave = GC.GetAllocatedBytesForCurrentThread() - before;

        w.SaveLoaded = true;
        // The change of panel may allocate, so it is left to settle before the second measurement.
        w.Frames(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.RunSeconds(1f);
        long waitingForNetwork = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that the second measurement really was of waiting; a runner that had already
        // started would prove nothing.
        Assert.True(w.NoConnectionShown);
        Assert.False(q.hasInitialized);
        Assert.Equal(0, waitingForSave);
        Assert.Equal(0, waitingForNetwork);
    }

    private static List<string> Texts(GameObject panel)
    {
        var texts = new List<string>();
        // Inactive children are included because the connecting panel is already hidden when its
        // text is checked.
        foreach (var t in panel.GetComponentsInChildren<Text>(includeInactive: true)) texts.Add(t.Content);
        return texts;
    }

    private static RemoteValueUser AddUser() => new GameObject("User").AddComponent<RemoteValueUser>();

    /// <summary>Acts on the remote values the way the game's components do: at once when ready, else on the announcement.</summary>
    private sealed class RemoteValueUser : Component
    {
        public int Acted;
        /// <summary>
        /// Stays null when the component acted at once, so OnDestroy knows whether there is a
        /// subscription to undo.
        /// </summary>
        private Qvar? subscribed;

        public override void OnStart()
        {
            var q = Qvar.instance!;
            // Checked before subscribing: the event is not repeated for late subscribers, so one
            // that only subscribed would never act.
            if (q.hasInitialized) Act();
            else
            {
                subscribed = q;
                q.Initialized += Act;
            }
        }

        public override void OnDestroy()
        {
            // Without this the event would keep a reference to the destroyed component and still
            // call it.
            if (subscribed is not null) subscribed.Initialized -= Act;
        }

        private void Act() => Acted++;
    }
}
