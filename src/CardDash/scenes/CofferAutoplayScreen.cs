namespace CardDash;

/// <summary>
/// How the bot goes through the coffer room: it opens the coffers in order while keys remain, watches
/// every refill video offered, and claims a won card.
/// </summary>
internal sealed class CofferAutoplayScreen : IAutoplayScreen
{
    private readonly string[] cofferNames = AutoplayContext.Numbered(CofferObjects.CofferButtonPrefix, 1, CofferObjects.Coffers);

    public string Name => "coffer room";

    public bool IsShowing(AutoplayContext context) =>
        context.SceneName == GameManager.RunnerScene && CofferManager.instance is { IsOpen: true };

    public void Act(AutoplayContext context)
    {
        var finger = context.Finger;
        if (context.TapButton(CofferObjects.ClaimButtonName) || context.TapButton(CofferObjects.KeysButtonName))
        {
            finger.Wait(30);
            return;
        }
        if (GameManager.instance is { keysOwned: > 0 })
        {
            for (int i = 0; i < cofferNames.Length; i++)
            {
                if (!context.TapButton(cofferNames[i])) continue;
                finger.Wait(40 + context.Random.Next(30));
                return;
            }
        }
        finger.Wait(20);
    }
}
