namespace CardDash.Tests.Services;

public sealed class RewardDescriptionsTests
{
    /// <summary>The simulated video tells the player what it pays for every placement the game uses, high-value ones too.</summary>
    [Fact]
    public void EveryPlacementSaysWhatItPays()
    {
        for (int t = 0; t < AdsManager.RewardVideoTypeCount; t++)
        {
            var placement = AdsManager.PlacementName((AdsManager.RewardVideoType)t);
            if (placement is null) continue;
            Assert.NotEqual(placement, RewardDescriptions.For(placement));
            Assert.Equal(RewardDescriptions.For(placement), RewardDescriptions.For(AdsManager.HighValueName(placement)));
        }
        Assert.Equal("Some New Placement", RewardDescriptions.For("Some New Placement"));
    }
}
