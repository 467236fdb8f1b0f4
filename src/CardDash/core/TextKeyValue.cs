namespace CardDash;

/// <summary>One entry of a language file: the key (the English design text) and its translation.</summary>
public sealed class TextKeyValue
{
    public string key = "";
    public string value = "";
}
