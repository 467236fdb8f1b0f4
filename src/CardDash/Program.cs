namespace CardDash;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return GameApp.Run(args);
        }
        catch (Exception e)
        {
            // One clear line, never a stack trace.
            Console.Error.WriteLine($"carddash: {Describe(e)}");
            return 1;
        }
    }

    private static string Describe(Exception e) => e is GameBootException or ContentException or InvalidOperationException or IOException
        ? e.Message
        : $"{e.GetType().Name}: {e.Message}";
}
