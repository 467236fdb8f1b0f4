namespace CardDash.Balance;

/// <summary>
/// Plays one seed headless with the bot in this process and prints one CSV row per completed level on
/// standard output. The card is read while it runs (its value and level at the end zone, before it is sold
/// or kept), the purse once the level's bookkeeping is done.
/// </summary>
public static class LevelRecorder
{
    /// <summary>Printed before each row so the parent can tell rows from anything else on the stream.</summary>
    public const string RowMark = "row:";

    public static int PlayAndPrint(BalanceOptions o)
    {
        var folder = Directory.CreateTempSubdirectory("carddash-balance-").FullName;
        try
        {
            var options = new GameOptions
            {
                Headless = true, Autoplay = true, Seed = o.Seed, Levels = o.Levels, DataDir = folder,
                RemoteConfig = o.RemoteConfig,
            };
            using var run = new GameRun(options, GameBoot.CreateDefault(), m => Console.Error.WriteLine(m));
            var config = o.RemoteConfig is null ? "default" : Path.GetFileNameWithoutExtension(o.RemoteConfig);
            double levelStart = 0;
            int cardLevel = 0, gates = 0, obstacles = 0;
            double cardValue = 0, courseValue = 0, startValue = 0, valuePrice = 0, resell = 0, resellPrice = 0;
            LevelProgress.LevelCompleted += n =>
            {
                var gm = GameManager.instance;
                double now = run.Host.Time.Time;
                var row = new LevelRow(config, o.Seed, n, gm?.Currency ?? 0, gm?.Gems ?? 0, gm?.keysOwned ?? 0,
                    cardLevel, cardValue, courseValue, gates, obstacles, now - levelStart, startValue, valuePrice, resell, resellPrice);
                Console.WriteLine(RowMark + row.ToCsv());
                levelStart = now;
                gates = obstacles = 0;
            };
            run.Start();
            float limit = o.Levels * 600f; // a level that takes ten minutes of game time is stuck
            while (!run.IsOver && run.Host.Time.UnscaledTime < limit)
            {
                run.Frame(GameOptions.FixedFrameTime);
                var gm = GameManager.instance;
                var card = CardController.instance;
                if (card?.cardData is { } data)
                {
                    // The shop's state of the card being played: what the next start-value and resell steps cost.
                    var record = VariablesExtensions.GetCardType(data);
                    (startValue, valuePrice, resell, resellPrice) = (record.valueLevel, record.valuePrice, record.resellLevel, record.resellPrice);
                }
                if (gm is null || card is null || gm.playingState == GameManager.PlayingState.Idle) continue;
                if (gm.playingState is GameManager.PlayingState.Playing or GameManager.PlayingState.Eol or GameManager.PlayingState.Fighting)
                {
                    cardLevel = card.cardLevel;
                    cardValue = card.cardValue;
                    courseValue = card.courseValue;
                }
                gates = Math.Max(gates, gm.positiveGatesTriggered + gm.negativeGatesTriggered);
                int hit = 0;
                foreach (var count in gm.triggeredObstacles.Values) hit += count;
                obstacles = Math.Max(obstacles, hit);
            }
            run.Quit();
            int code = run.ExitCode();
            if (code == 0 && !run.IsOver) { Console.Error.WriteLine($"seed {o.Seed}: the run stalled after {LevelProgress.Completed} levels"); code = 4; }
            return code;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
