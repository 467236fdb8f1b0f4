namespace Engine;

/// <summary>One sounding clip of a source: the main clip or a one-shot. Pooled by the audio system.</summary>
internal sealed class Voice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public double Position;
    public float VolumeScale;
    public bool Loop;
    public bool OneShot;
    public int BackendId = -1;
}
