namespace CardDash;

/// <summary>
/// Which mission a slot of the day shows. While some everyday mission has never been shown, the list is
/// served in order; after that a new day draws uniformly among the missions that fit the slot, and the
/// same day keeps what was saved for it. A slot nothing fits stays empty (-1) for the day.
/// </summary>
public static class MissionChooser
{
    /// <summary>
    /// The mission for day slot <paramref name="slot"/> (0 to 2). <paramref name="chosen"/> holds the
    /// missions already chosen for the earlier slots today (-1 for an empty one); <paramref name="draw"/>
    /// returns a uniform index below its argument.
    /// </summary>
    public static int ChooseDaySlot(IReadOnlyList<MissionData> missions, IReadOnlyList<MissionVariables> saved, bool isNewDay,
        int savedId, ReadOnlySpan<int> chosen, Func<int, int> draw)
    {
        if (!isNewDay && Valid(missions, savedId) && !missions[savedId].IsSecret) return savedId;

        if (IsSequentialPhase(missions, saved))
        {
            for (int i = 0; i < missions.Count; i++)
                if (Offerable(missions, saved, i) && !saved[i].isShown && !saved[i].currentlyShown && !Contains(chosen, i)) return i;
            return -1;
        }

        Span<int> fitting = stackalloc int[missions.Count];
        int n = 0;
        for (int i = 0; i < missions.Count; i++)
            if (Offerable(missions, saved, i) && FitsBeside(missions, i, chosen)) fitting[n++] = i;
        return n == 0 ? -1 : fitting[draw(n)];
    }

    /// <summary>
    /// The secret mission once the day's missions are done: in list order until the last secret one has
    /// been shown, then a uniform draw among the secret missions on a new day, else the saved one.
    /// </summary>
    public static int ChooseSecret(IReadOnlyList<MissionData> missions, IReadOnlyList<MissionVariables> saved, bool isNewDay,
        int savedId, Func<int, int> draw)
    {
        if (!isNewDay && Valid(missions, savedId) && missions[savedId].IsSecret) return savedId;
        int last = -1;
        for (int i = missions.Count - 1; i >= 0 && last < 0; i--)
            if (missions[i].IsSecret) last = i;
        if (last < 0) return -1;
        if (!saved[last].isShown)
        {
            for (int i = 0; i < missions.Count; i++)
                if (missions[i].IsSecret && !saved[i].isCompleted && !saved[i].isShown) return i;
        }
        Span<int> secrets = stackalloc int[missions.Count];
        int n = 0;
        for (int i = 0; i < missions.Count; i++)
            if (missions[i].IsSecret) secrets[n++] = i;
        return secrets[draw(n)];
    }

    /// <summary>Served in order while the last everyday mission of the list has not been shown.</summary>
    public static bool IsSequentialPhase(IReadOnlyList<MissionData> missions, IReadOnlyList<MissionVariables> saved)
    {
        for (int i = missions.Count - 1; i >= 0; i--)
            if (!missions[i].IsSecret) return !saved[i].isShown && !saved[i].currentlyShown;
        return false;
    }

    /// <summary>Not secret, and not a one-time mission already claimed.</summary>
    private static bool Offerable(IReadOnlyList<MissionData> missions, IReadOnlyList<MissionVariables> saved, int i) =>
        !missions[i].IsSecret && !(saved[i].isCompleted && missions[i].missionType != MissionData.MissionType.Repeatable);

    private static bool FitsBeside(IReadOnlyList<MissionData> missions, int i, ReadOnlySpan<int> chosen)
    {
        for (int c = 0; c < chosen.Length; c++)
        {
            int other = chosen[c];
            if (other < 0) continue;
            if (other == i || missions[other].missionObjectiveType == missions[i].missionObjectiveType) return false;
        }
        return true;
    }

    private static bool Contains(ReadOnlySpan<int> chosen, int i)
    {
        for (int c = 0; c < chosen.Length; c++)
            if (chosen[c] == i) return true;
        return false;
    }

    private static bool Valid(IReadOnlyList<MissionData> missions, int id) => (uint)id < (uint)missions.Count;
}
