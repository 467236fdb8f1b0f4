using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// A pressure button on the course: the first time the card runs over it, the button sinks and changes
/// material, and the object it controls (usually an obstacle) moves to its new place. Works once.
/// </summary>
public sealed class ObjectButton : Component
{
    public const string CardTag = "Card";

    public Material? buttonClickedMaterial;

    /// <summary>The button's moving part.</summary>
    public GameObject? buttonTriggered;
    public Vector3 buttonNewLocation;
    public float buttonMovingTime = 1f;

    public GameObject? objectTriggered;
    public Vector3 objectNewLocation;
    public float ObjectMovingTime = 1f;

    public bool triggered;

    /// <summary>Raised once, after the moves have started.</summary>
    public Action? _onTirigerEnter;

    public override void OnTriggerEnter(Collider other)
    {
        if (triggered || !other.CompareTag(CardTag)) return;
        triggered = true;
        if (buttonTriggered is not null)
        {
            var renderer = buttonTriggered.GetComponent<MeshRenderer>();
            if (renderer is not null && buttonClickedMaterial is not null) renderer.Material = buttonClickedMaterial;
            buttonTriggered.Transform.TweenLocalMove(buttonNewLocation, buttonMovingTime);
        }
        objectTriggered?.Transform.TweenLocalMove(objectNewLocation, ObjectMovingTime);
        _onTirigerEnter?.Invoke();
    }
}
