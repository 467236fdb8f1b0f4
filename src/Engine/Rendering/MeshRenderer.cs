namespace Engine;

/// <summary>Draws a mesh with the object's world transform. Each renderer owns its material copies.</summary>
public sealed class MeshRenderer : Component
{
    private Material[] materials = { new Material() };

    public Mesh? Mesh { get; set; }

    /// <summary>The first material (this renderer's own copy).</summary>
    public Material Material
    {
        get => materials[0];
        set => materials = new[] { value.Clone() };
    }

    /// <summary>This renderer's own materials; assigning copies them. Sub-mesh i uses material min(i, n-1).</summary>
    public Material[] Materials
    {
        get => materials;
        set
        {
            var copy = new Material[value.Length == 0 ? 1 : value.Length];
            if (value.Length == 0) copy[0] = new Material();
            for (int i = 0; i < value.Length; i++) copy[i] = value[i].Clone();
            materials = copy;
        }
    }

    /// <summary>
    /// The same as assigning <see cref="Materials"/>, copying into the materials this renderer already has
    /// when their number matches: looks that change during play (a card's level) then make no garbage.
    /// The renderer's material objects stay the same ones, so it must own them (not share one placed in its array).
    /// </summary>
    public void CopyMaterialsFrom(ReadOnlySpan<Material> sources)
    {
        if (sources.Length == 0 || sources.Length != materials.Length)
        {
            Materials = sources.ToArray();
            return;
        }
        for (int i = 0; i < sources.Length; i++) materials[i].CopyFrom(sources[i]);
    }

    /// <summary>Draws a soft round shadow on the ground below this object.</summary>
    public bool CastBlobShadow { get; set; }

    /// <summary>Radius of the blob shadow in world units (0: from the mesh bounds).</summary>
    public float BlobShadowRadius { get; set; }

    public override void OnEnable() => Host.Render.Add(this);
    public override void OnDisable() => Host.Render.Remove(this);
}
