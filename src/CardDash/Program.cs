namespace CardDash;

public static class Program
{
    public static int Main(string[] args)
    {
        Engine.Raylib.NativeHeap.ReturnLargeBlocks();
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

    // The game's own failures say what is wrong in plain words; anything else is a fault of the game
    // itself, told as such, still in one line.
    private static string Describe(Exception e) => e is GameBootException or ContentException or InvalidOperationException or IOException or UnauthorizedAccessException
        ? e.Message
        : "unexpected error: " + e.Message;
}
