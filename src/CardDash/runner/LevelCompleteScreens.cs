namespace CardDash;

/// <summary>
/// The screens that may come between the level-complete choice and the battle prompt, asked in the
/// order of <see cref="Step"/>: the first one that opens takes over and, when the player is done with
/// it, leads on to <see cref="CardController.ShowBattlePrompt"/>. A screen registers when it is built and
/// unregisters when destroyed. When none opens, the battle prompt decision follows at once.
/// </summary>
public static class LevelCompleteScreens
{
    public enum Step
    {
        /// <summary>A hand skin or card-back skin was picked up on the course.</summary>
        SkinPanel = 0,
        /// <summary>Three keys are held.</summary>
        Coffers = 1,
        /// <summary>The card-pack progress; it opens after every level.</summary>
        CardPack = 2,
    }

    public const int StepCount = 3;

    /// <summary>Each answers whether it opened (its own condition holds and it is now showing).</summary>
    private static readonly Func<bool>?[] screens = new Func<bool>?[StepCount];

    public static void Register(Step step, Func<bool> tryOpen) => screens[(int)step] = tryOpen;

    public static void Unregister(Step step, Func<bool> tryOpen)
    {
        if (screens[(int)step] == tryOpen) screens[(int)step] = null;
    }

    /// <summary>
    /// The level whose end the screens follow, noted when they start (before the level number rises):
    /// a screen that opens later, after another one closed, still pays for that level.
    /// </summary>
    public static int CompletedLevelNo { get; private set; }

    /// <summary>Opens the first screen that wants the turn; false when none did.</summary>
    public static bool OpenNext()
    {
        CompletedLevelNo = GameManager.instance?.levelNo ?? 0;
        for (int i = 0; i < screens.Length; i++)
            if (screens[i] is { } open && open()) return true;
        return false;
    }

    /// <summary>
    /// Hands the turn on when the screen of <paramref name="done"/> closes: the first later screen that wants
    /// it opens; when none does, the battle prompt decision follows. False when no screen opened.
    /// </summary>
    public static bool OpenAfter(Step done)
    {
        for (int i = (int)done + 1; i < screens.Length; i++)
            if (screens[i] is { } open && open()) return true;
        CardController.instance?.ShowBattlePrompt();
        return false;
    }

    /// <summary>Forgets every screen (tests, and a fresh host).</summary>
    public static void Reset()
    {
        Array.Clear(screens);
        CompletedLevelNo = 0;
    }
}
