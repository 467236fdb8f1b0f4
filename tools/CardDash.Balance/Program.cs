namespace CardDash.Balance;

/// <summary>
/// The balance report: plays N levels per seed with the built-in bot, headless, and writes what the economy
/// did level by level as balance.csv and balance.png. Each seed (and each configuration with --compare) runs
/// in a process of its own, all at once: the game keeps one session per process.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            var options = BalanceOptions.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(BalanceOptions.Usage);
                return 0;
            }
            if (options.PlayOne) return LevelRecorder.PlayAndPrint(options);
            return BalanceReport.Run(options);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"balance: {e.Message}\n{BalanceOptions.Usage}");
            return 2;
        }
    }
}
