using Engine;

namespace CardDash;

public sealed partial class CardController
{
    /// <summary>Levels per page of the linear album.</summary>
    public const int LinearPageSize = 6;

    /// <summary>
    /// Moves the level to match the value: down while the value is below the level's price (never below
    /// level 0), then up while it reaches the next price (the last entry, +infinity, stops at the top).
    /// Particles fire once for every level gained.
    /// </summary>
    public void CardLevelCheck()
    {
        if (!SaveLoaded) return;
        while (cardLevel > 0 && cardValue < cardLevelsValues[cardLevel])
        {
            cardLevel--;
            isCardDowngrading = true;
        }
        while (cardLevel < maximumCardLevel && cardValue >= cardLevelsValues[cardLevel + 1])
        {
            isCardUpgrading = true;
            cardLevel++;
            FireLevelRiseParticles();
        }
    }

    private void FireLevelRiseParticles()
    {
        if (upgradingParticlesColors.Count == 0) return;
        Color colour;
        if (GameManager.instance is { linear_progression: true })
        {
            colour = upgradingParticlesColors[particlesNumber % upgradingParticlesColors.Count];
            particlesNumber = (particlesNumber + 1) % 5;
        }
        else
        {
            colour = upgradingParticlesColors[Math.Min(cardLevel - 1, upgradingParticlesColors.Count - 1)];
        }
        FireParticles(upgradingParticles, colour);
    }

    /// <summary>Gives each effect its start colour, switches it on and plays one burst.</summary>
    private static void FireParticles(List<GameObject> effects, Color colour)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            var particles = effect.GetComponent<ParticleSystem>();
            if (particles is not null) particles.StartColor = colour;
            effect.SetActive(true);
            particles?.Play();
        }
    }

    /// <summary>One level up: the value becomes the next level's price and the flip transition follows.</summary>
    public void UpgradeCardLevel()
    {
        if (cardLevel >= maximumCardLevel) return;
        cardValue = cardLevelsValues[cardLevel + 1];
        ShowPrice();
        UpgradeCard(isFlipping: true, fromUpgradeGate: false);
    }

    /// <summary>Jumps to a given level (linear progression's upgrade gate) with its price as the value.</summary>
    public void RvUpgradeLinearCardLevel(int rvCardLevel)
    {
        if (rvCardLevel >= maximumCardLevel) return;
        cardLevel = rvCardLevel;
        cardValue = cardLevelsValues[rvCardLevel];
        ShowPrice();
        UpgradeCard(isFlipping: true, fromUpgradeGate: false);
        UpdateLinearCardEol();
    }

    /// <summary>One level down: the value becomes the previous level's price and the transition follows.</summary>
    public void DowngradeCardLevel()
    {
        if (cardLevel <= 0) return;
        cardValue = cardLevelsValues[cardLevel - 1];
        ShowPrice();
        DowngradCard(fromUpgradeGate: false);
    }

    /// <summary>Draws the end-of-level album page that holds the card's current level (linear progression only).</summary>
    public void UpdateLinearCardEol()
    {
        if (GameManager.instance is not { linear_progression: true } || cardData is null) return;
        EolController.instance?.SetLinearCard(EolController.LinearPageStart(cardLevel, cardData.cardLevelData.Count));
    }

    /// <summary>Flies the kept card into its slot on its album page (linear progression only).</summary>
    public void KeepingLinearCardEol()
    {
        if (GameManager.instance is not { linear_progression: true } || cardData is null || EolController.instance is not { } eol) return;
        StartRoutine(eol.KeepingLinearCard(EolController.LinearPageStart(cardLevel, cardData.cardLevelData.Count)));
    }
}
