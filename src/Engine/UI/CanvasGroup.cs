namespace Engine;

/// <summary>
/// Settings for a whole subtree: alpha multiplies every graphic below (groups nest by multiplying);
/// not interactable disables the controls below; not blocking lets touches pass through to what is behind.
/// </summary>
public sealed class CanvasGroup : Component, IFloatAnimatable
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = MathX.Clamp01(value); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    public bool TrySetFloat(string property, float value)
    {
        if (property != "alpha") return false;
        Alpha = value;
        return true;
    }

    public bool TryGetFloat(string property, out float value)
    {
        value = alpha;
        return property == "alpha";
    }
}
