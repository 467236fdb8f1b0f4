using Engine;

namespace CardDash;

public static partial class VariablesExtensions
{
    private static readonly string[] HapticNames =
    {
        "Selection", "Success", "Warning", "Failure", "LightImpact",
        "MediumImpact", "HeavyImpact", "RigidImpact", "SoftImpact", "None",
    };

    /// <summary>
    /// One haptic pattern of the given type, with no fallback vibration. The haptics facility drops the
    /// request while haptics are switched off.
    /// </summary>
    public static void HapticFeedback(HapticTypes hapticTypes)
    {
        int i = (int)hapticTypes;
        if ((uint)i >= (uint)HapticNames.Length) return;
        Haptics.Request(HapticNames[i]);
    }
}
