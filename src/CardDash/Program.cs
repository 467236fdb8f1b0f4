namespace CardDash;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("CardDash");
        return 0;
    }
}
