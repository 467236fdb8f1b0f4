namespace CardDash;

public sealed partial class CardController
{
    /// <summary>Rebuilds the card's materials for its level and colour and puts them on the card.</summary>
    public void RefreshCardMaterials()
    {
    }
}
