using Engine;

namespace CardDash;

/// <summary>Hides a card deck until the running card passes through this trigger.</summary>
public sealed class EOLcardDeckActivateDeactivate : Component
{
    public GameObject? _cardDeck;

    private bool started;

    public override void OnEnable()
    {
        if (started) return;
        started = true;
        _cardDeck?.SetActive(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CardController>() is not null) _cardDeck?.SetActive(true);
    }
}
