namespace Engine;

/// <summary>Static view of the current host's random source.</summary>
public static class Rand
{
    public static int Range(int min, int max) => EngineHost.Current.Random.Range(min, max);
    public static float Range(float min, float max) => EngineHost.Current.Random.Range(min, max);
    public static float Value => EngineHost.Current.Random.Value;
}
