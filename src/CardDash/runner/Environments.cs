using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>One environment theme as authored: its decoration items and where they go, its sky, fog and ground.</summary>
public sealed class Environments
{
    public const string SkyTopColor = "_SkyTop";
    public const string SkyBottomColor = "_SkyBottom";

    public string environmentName = "";

    public List<Template> spawnableItems = new();

    /// <summary>Items to place, half on each roadside (an odd count leaves one out).</summary>
    public int spawnableItemsAmount;

    /// <summary>
    /// The placement box of the first roadside: x and y are world ranges; z is a depth step, so item k of a side
    /// lies between <c>min.z * k</c> and <c>max.z * k</c>. The other roadside mirrors x.
    /// </summary>
    public Vector3 minSpawnableItemsPosition;
    public Vector3 maxSpawnableItemsPosition;

    /// <summary>The sky: a material carrying the gradient's top and bottom colours.</summary>
    public Material skyboxes = SkyMaterial(Color.White, Color.White);

    public Color fogColors = Color.White;

    /// <summary>Fog range in world units from the camera.</summary>
    public float fogStart = 40f;
    public float fogEnd = 140f;

    public Color groundColor = Color.White;
    public Color groundFrameColor = Color.White;

    /// <summary>A sky material: never drawn itself; the controller copies its two colours into the scene's sky.</summary>
    public static Material SkyMaterial(Color top, Color bottom)
    {
        var m = new Material(Shaders.Unlit) { Name = "Sky", Color = top };
        m.SetColor(SkyTopColor, top);
        m.SetColor(SkyBottomColor, bottom);
        return m;
    }

    public override string ToString() => $"Environments({environmentName})";
}
