/*
 * Keeps the day's missions in step between the saved record, the rows on the panel and game
 * events. After the save is ready, LoadMissions hands the record to LoadFrom, which either resets
 * the day or restores it, and both ways end in FillSlots, which chooses missions through
 * MissionChooser and builds the rows. From then on TrackMissions advances matching rows, copies
 * their progress to the record and lets CheckSecretMissionAvailability unlock the secret mission.
 * Tracking and the secret check do nothing until FillSlots has set missionsSet.
 */
using System.Collections;
using Engine;

namespace CardDash;

/// <summary>
/// The day's three missions and the secret fourth one. Lives for the whole run (a copy built by a later
/// scene load removes itself, with its own panel); loads once the save is ready, resets on the first
/// start of a new day, and counts progress from the card records, the pickups, level completion, the
/// shop and the tournament.
/// </summary>
public sealed class DailyMissions : Component, CardHooks.IMissions, PickupHooks.IMissions
{
    public const int DefaultNumberOfMissions = 3;
    /// <summary>
    /// The saved per-slot lists hold numberOfMissions + 1 entries, with slots 0 to 2 for the day
    /// and this last one for the secret, so it has to stay equal to numberOfMissions.
    /// </summary>
    public const int SecretSlot = 3;
    public const string OpenAnimation = "Open Daily Missions Animation";
    public const string CloseAnimation = "Close Daily Missions Animation";

    public static DailyMissions? instance;

    public GameObject? dailyMissionsButton;
    public GameObject? dailyMissionsButtonNotification;
    public GameObject? dailyMissionsPanel;
    public ClipPlayer? dailyMissionsAnimation;
    /// <summary>Days added to today (developer testing); 0 in play.</summary>
    public int testDay;
    public Text? timerText;
    /// <summary>
    /// Day of the year plus testDay. LoadFrom compares it with the saved day, so it must be set
    /// before that call.
    /// </summary>
    public int day;
    public bool isNewDay;
    public int numberOfMissions = DefaultNumberOfMissions;
    public List<MissionData> missionsData = new();
    public Transform? missionHolder;
    /// <summary>Builds one mission row under the holder.</summary>
    public Func<Transform, MissionController>? missionTemplate;
    public List<MissionController> currentMissions = new();
    public bool missionsLoaded, missionsSet;
    /// <summary>
    /// The last two keep the ids of slots 0 and 1, and are -1 while nothing is chosen or the slot
    /// is empty.
    /// </summary>
    public int missionNumber, missionNumber0 = -1, missionNumber1 = -1;
    public MissionController? secretMission;
    public Text? secretMissionProgressText;
    public Slider? secretMissionProgressSlider;
    public GameObject? secretMissionLockedPanel;
    public GameObject? secretMissionUnlockedPanel;
    public bool isSecretMissionSet;

    private readonly DailyCountdown countdown = new();
    private readonly Func<int, int> draw = static n => Rand.Range(0, n);
    /// <summary>
    /// A missing save manager also gives false, so the wait goes on until one exists and has
    /// loaded.
    /// </summary>
    private static readonly Func<bool> saveReady = static () => SaveManager.instance is { hasLoaded: true };

    public override void OnCreate()
    {
        // When the claim fails another instance holds the slot, and returning here leaves the
        // hooks pointing at that one.
        if (!Instances.ClaimPersistent(ref instance, this)) return;
        CardHooks.Missions = this;
        PickupHooks.Missions = this;
    }

    public override void OnStart()
    {
        if (instance == this) RunRoutine(LoadMissions());
    }

    public override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the slot or the hooks that the surviving
        // instance still uses.
        if (instance != this) return;
        instance = null;
        if (CardHooks.Missions == this) CardHooks.Missions = null;
        if (PickupHooks.Missions == this) PickupHooks.Missions = null;
    }

    public override void Update()
    {
        var now = Time.LocalNow;
        if (timerText is not null && dailyMissionsPanel is { ActiveSelf: true }) timerText.Content = countdown.Text(now);
        // Only the number is refreshed here; the missions themselves change in LoadFrom, not when
        // midnight passes during play.
        day = now.DayOfYear + testDay;
        var gm = GameManager.instance;
        bool show = gm is not null && gm.playingState == GameManager.PlayingState.Idle && gm.daily_missions_available
            && gm.levelNo >= gm.daily_missions_first_level;
        if (dailyMissionsButton is not null && dailyMissionsButton.ActiveSelf != show) dailyMissionsButton.SetActive(show);
    }

    private SavedMissions? loaded;

    // The save manager's record is read back after its first write, so the live one is asked for each time;
    // without a save manager (tests) the record given to LoadFrom is used.
    private SavedMissions? Saved => SaveManager.instance is { } save ? save.activeSave.savedMissions : loaded;

    private IEnumerator LoadMissions()
    {
        yield return Wait.Until(saveReady);
        day = Time.LocalNow.DayOfYear + testDay;
        LoadFrom(SaveManager.instance!.activeSave.savedMissions);
    }

    /// <summary>Brings the saved records in line with the list, then fills the day (tests call this directly).</summary>
    public void LoadFrom(SavedMissions saved)
    {
        loaded = saved;
        var vars = saved.missionVariables;
        for (int i = 0; i < missionsData.Count; i++)
        {
            // Records match missions by list index, and only missing ones are appended: with 10
            // saved and 12 listed, entries 10 and 11 are added. Reordering missionsData would
            // attach old flags to other missions, so new ones belong at the end.
            if (vars.Count <= i)
            {
                var m = missionsData[i];
                vars.Add(new MissionVariables
                {
                    savedMissionId = m.missionId,
                    isSecret = m.missionType == MissionData.MissionType.Secret,
                    isRepeatable = m.missionType == MissionData.MissionType.Repeatable,
                });
            }
            // Cleared before any slot is chosen, because the chooser skips missions with this flag
            // and FillSlots sets it again for today's.
            vars[i].currentlyShown = false;
        }
        Pad(saved.dailyMissionsId, -1);
        Pad(saved.dailyMissionsProgress, 0);
        while (saved.dailyMissionsCollected.Count < numberOfMissions + 1) saved.dailyMissionsCollected.Add(false);

        missionsLoaded = true;
        // Stays as set here for the rest of the run, and later also decides whether ChooseSecret
        // may keep the saved secret.
        isNewDay = saved.day != day;
        if (isNewDay) ResetDay(saved);
        else FillSlots(saved);
    }

    private void Pad(List<int> list, int value)
    {
        while (list.Count < numberOfMissions + 1) list.Add(value);
    }

    private void ResetDay(SavedMissions saved)
    {
        var vars = saved.missionVariables;
        // Yesterday's missions have been seen; a save that never had a day has nothing to mark.
        for (int s = 0; s <= numberOfMissions && saved.day != 0; s++)
        {
            // The unsigned compare rejects -1 as well as ids past the end, since -1 becomes
            // 4294967295. The last slot is marked only if its id really is a secret mission.
            int id = saved.dailyMissionsId[s];
            if ((uint)id < (uint)missionsData.Count && (s < numberOfMissions || missionsData[id].IsSecret)) vars[id].isShown = true;
        }
        for (int s = 0; s <= numberOfMissions; s++)
        {
            saved.dailyMissionsProgress[s] = 0;
            saved.dailyMissionsCollected[s] = false;
        }
        // Runs after the marking and zeroing above, since the chooser reads isShown and the new
        // rows copy progress and collected from the record.
        FillSlots(saved);
        // Stamped after the slots are filled, so the SaveGame calls inside FillSlots are still
        // made with the previous day in the record.
        saved.day = day;
        GameHooks.SaveGame();
    }

    private void FillSlots(SavedMissions saved)
    {
        Span<int> chosen = stackalloc int[numberOfMissions];
        chosen.Fill(-1);
        for (int s = 0; s < numberOfMissions; s++)
        {
            // Only the slots already filled are passed, so a mission is not chosen twice. With
            // everyday missions 0 to 4 and a fresh save, day one gets 0, 1, 2. The next new day
            // gets 3 and 4, and as the last one is then shown, the third slot is drawn among
            // missions whose objectives differ from both.
            int id = MissionChooser.ChooseDaySlot(missionsData, saved.missionVariables, isNewDay, saved.dailyMissionsId[s], chosen[..s], draw);
            chosen[s] = id;
            missionNumber = id;
            saved.dailyMissionsId[s] = id;
            if (s == 0) missionNumber0 = id;
            if (s == 1) missionNumber1 = id;
            var row = NewRow(s, saved);
            if (id >= 0)
            {
                // Set before the next slot is chosen, because it can end the in-order phase for
                // that slot.
                saved.missionVariables[id].currentlyShown = true;
                row.SetMission(missionsData[id]);
            }
            else
            {
                row.SetEmpty();
            }
            GameHooks.SaveGame();
        }
        missionsSet = true;
        RefreshBadge();
    }

    private MissionController NewRow(int slot, SavedMissions saved)
    {
        var row = missionTemplate is not null && missionHolder is not null
            ? missionTemplate(missionHolder)
            : new GameObject("Mission " + slot).AddComponent<MissionController>();
        // This is the slot, not the mission's id; tracking and claiming use it to index the saved
        // lists. The saved values go in before SetMission or SetEmpty is called on the row.
        row.dailyMissionId = slot;
        row.progress = saved.dailyMissionsProgress[slot];
        row.isCollected = saved.dailyMissionsCollected[slot];
        // Nothing in this class empties the list, so LoadFrom is meant to run once per object.
        currentMissions.Add(row);
        return row;
    }

    /// <summary>Day missions finished now (empty slots do not count, and do not hold the secret back).</summary>
    public int FinishedCount()
    {
        int n = 0;
        // An empty slot counts as done: two finished missions and one empty slot give 3 of 3 and
        // unlock the secret.
        for (int i = 0; i < currentMissions.Count; i++)
            if (currentMissions[i].isFinished || currentMissions[i].missionData is null) n++;
        return n;
    }

    public void CheckSecretMissionAvailability()
    {
        var saved = Saved;
        if (!missionsSet || saved is null) return;
        int finished = FinishedCount();
        if (secretMissionProgressText is not null) secretMissionProgressText.Content = finished + "/" + numberOfMissions;
        if (secretMissionProgressSlider is not null)
        {
            secretMissionProgressSlider.MaxValue = numberOfMissions;
            secretMissionProgressSlider.SetValueWithoutNotify(finished);
        }
        // The progress display above is updated on every call, but the secret is chosen once;
        // without the flag a new day would draw another on each call.
        if (finished < numberOfMissions || isSecretMissionSet) return;

        int id = MissionChooser.ChooseSecret(missionsData, saved.missionVariables, isNewDay, saved.dailyMissionsId[SecretSlot], draw);
        // No secret mission in the list: the locked panel stays as it is.
        if (id < 0) return;
        isSecretMissionSet = true;
        secretMissionLockedPanel?.SetActive(false);
        secretMissionUnlockedPanel?.SetActive(true);
        saved.dailyMissionsId[SecretSlot] = id;
        if (secretMission is null) return;
        secretMission.dailyMissionId = SecretSlot;
        secretMission.progress = saved.dailyMissionsProgress[SecretSlot];
        secretMission.isCollected = saved.dailyMissionsCollected[SecretSlot];
        secretMission.SetMission(missionsData[id]);
    }

    /// <summary>Counts one event of <paramref name="objectiveType"/> towards today's missions.</summary>
    public void TrackMissions(MissionData.MissionObjectiveType objectiveType)
    {
        var saved = Saved;
        // Events that arrive before the slots are filled are not counted.
        if (saved is null || !missionsSet) return;
        for (int i = 0; i < currentMissions.Count; i++)
        {
            var row = currentMissions[i];
            if (row.missionData is null || row.missionData.missionObjectiveType != objectiveType) continue;
            row.Track();
            saved.dailyMissionsProgress[row.dailyMissionId] = row.progress;
        }
        // Checked before the availability call below, so the event that unlocks the secret does
        // not also count towards it.
        if (isSecretMissionSet && secretMission?.missionData is { } secret && secret.missionObjectiveType == objectiveType)
        {
            secretMission.Track();
            saved.dailyMissionsProgress[SecretSlot] = secretMission.progress;
        }
        // Comes before SaveGame, so a secret chosen now is already in the record when the save is
        // requested.
        CheckSecretMissionAvailability();
        RefreshBadge();
        GameHooks.SaveGame();
    }

    /// <summary>Marks a mission's claim in the save.</summary>
    internal void Claimed(MissionController row)
    {
        var saved = Saved;
        if (saved is null || row.missionData is null) return;
        // The completed flag is indexed by mission id, which must equal the list position, while
        // the collected flag is indexed by slot. The chooser uses the completed flag to stop
        // offering a claimed one-time mission.
        saved.missionVariables[row.missionData.missionId].isCompleted = true;
        saved.dailyMissionsCollected[row.dailyMissionId] = true;
        RefreshBadge();
        GameHooks.SaveGame();
    }

    /// <summary>True while a mission is finished and not yet claimed.</summary>
    public bool HasClaimable()
    {
        for (int i = 0; i < currentMissions.Count; i++)
            if (currentMissions[i].CanClaim) return true;
        return isSecretMissionSet && secretMission is { CanClaim: true };
    }

    // The badge shows the moment something can be claimed, and goes once the panel is open.
    private void RefreshBadge()
    {
        if (dailyMissionsButtonNotification is null) return;
        bool show = HasClaimable() && dailyMissionsPanel is not { ActiveSelf: true };
        dailyMissionsButtonNotification.SetActive(show);
    }

    public void OpenDailyMissions()
    {
        // Brings the count up to date before the panel shows. After a restart on the same day this
        // can also restore an unlocked secret, whose row FillSlots does not fill.
        CheckSecretMissionAvailability();
        dailyMissionsPanel?.SetActive(true);
        dailyMissionsAnimation?.Play(OpenAnimation);
        dailyMissionsButtonNotification?.SetActive(false);
    }

    public void CloseDailyMissions() => RunRoutine(Closing());

    private IEnumerator Closing()
    {
        yield return PanelClosing.AfterAnimation(dailyMissionsAnimation, CloseAnimation, dailyMissionsPanel);
        // Has to follow the hiding of the panel, because RefreshBadge keeps the badge off while
        // the panel is active.
        RefreshBadge();
    }

    void CardHooks.IMissions.TrackMission(string objective)
    {
        // The text must match an enum member's name, case included; text that does not parse is
        // ignored.
        if (Enum.TryParse<MissionData.MissionObjectiveType>(objective, out var type)) TrackMissions(type);
    }

    void PickupHooks.IMissions.TrackGemCollection() => TrackMissions(MissionData.MissionObjectiveType.GemCollection);
}
