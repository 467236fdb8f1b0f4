namespace CardDash;

/// <summary>The bot's visits to the album and the rewards deck; they sit over the start screen, so they are asked before the runner's own handlers.</summary>
public static class AlbumModule
{
    public static void Install(GameBoot boot)
    {
        boot.AddAutoplayScreen(new AlbumAutoplayScreen());
        boot.AddAutoplayScreen(new RewardsDeckAutoplayScreen());
    }
}
