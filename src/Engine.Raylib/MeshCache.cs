/*
 * Lets drawing code ask for a mesh on any frame while paying for an upload only when its content
 * has changed. TryGet finds or creates the entry, stamps it with the current frame and, on a
 * version mismatch, frees the old buffers and runs Upload, which packs the arrays into native
 * memory and sends them. EndFrame advances the counter those stamps are measured against and now
 * and then unloads entries left unused. RaylibWindow calls it after each rendered frame and
 * disposes the cache before closing the window, while the buffers can still be unloaded.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of meshes built by code, keyed by reference and re-uploaded when their Version changes.
/// Meshes with more vertices than 16-bit indices reach are uploaded unindexed.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public int LastFrame;
    }

    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Engine.Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Mesh> scratch = new();
    private int frame;

    public int Count => entries.Count;

    /// <summary>The GPU mesh, or false for an empty mesh.</summary>
    public bool TryGet(Engine.Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = -1 };
            entries.Add(mesh, e);
        }
        e.LastFrame = frame;
        if (e.Version != mesh.Version)
        {
            if (e.Gpu.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(e.Gpu);
            // An empty mesh stores a default struct, whose VaoId of 0 makes TryGet return false;
            // its version is still recorded, so it is not tried again until that changes.
            e.Gpu = mesh.Vertices.Length > 0 && mesh.Indices.Length >= 3 ? Upload(mesh) : default;
            e.Version = mesh.Version;
        }
        gpu = e.Gpu;
        return gpu.VaoId != 0;
    }

    private static unsafe Raylib_cs.Mesh Upload(Engine.Mesh m)
    {
        // At 65535 vertices the highest index is 65534, which fits a ushort. Above that each index
        // becomes its own vertex: 70000 vertices with 300000 indices upload as 300000 vertices.
        bool indexed = m.Vertices.Length <= ushort.MaxValue;
        int vc = indexed ? m.Vertices.Length : m.Indices.Length;
        var g = new Raylib_cs.Mesh { VertexCount = vc, TriangleCount = m.Indices.Length / 3 };
        g.Vertices = Raylib_cs.Raylib.New<float>((uint)(vc * 3));
        g.Normals = Raylib_cs.Raylib.New<float>((uint)(vc * 3));
        g.TexCoords = Raylib_cs.Raylib.New<float>((uint)(vc * 2));
        bool colors = m.Colors.Length == m.Vertices.Length && m.Colors.Length > 0;
        if (colors) g.Colors = Raylib_cs.Raylib.New<byte>((uint)(vc * 4));
        // An array whose length differs from the vertex count is ignored: normals then point up
        // and texture coordinates are zero.
        bool normals = m.Normals.Length == m.Vertices.Length;
        bool uvs = m.Uvs.Length == m.Vertices.Length;
        for (int k = 0; k < vc; k++)
        {
            int i = indexed ? k : m.Indices[k];
            var v = m.Vertices[i];
            g.Vertices[k * 3] = v.X; g.Vertices[k * 3 + 1] = v.Y; g.Vertices[k * 3 + 2] = v.Z;
            var n = normals ? m.Normals[i] : MathX.Up;
            g.Normals[k * 3] = n.X; g.Normals[k * 3 + 1] = n.Y; g.Normals[k * 3 + 2] = n.Z;
            var uv = uvs ? m.Uvs[i] : default;
            g.TexCoords[k * 2] = uv.X; g.TexCoords[k * 2 + 1] = uv.Y;
            if (colors)
            {
                var c = m.Colors[i];
                g.Colors[k * 4] = RaylibConvert.Byte(c.R); g.Colors[k * 4 + 1] = RaylibConvert.Byte(c.G);
                g.Colors[k * 4 + 2] = RaylibConvert.Byte(c.B); g.Colors[k * 4 + 3] = RaylibConvert.Byte(c.A);
            }
        }
        if (indexed)
        {
            g.Indices = Raylib_cs.Raylib.New<ushort>((uint)m.Indices.Length);
            for (int i = 0; i < m.Indices.Length; i++) g.Indices[i] = (ushort)m.Indices[i];
        }
        Raylib_cs.Raylib.UploadMesh(ref g, false);
        // Drawing reads the GPU buffers, and a changed mesh is uploaded anew from its own arrays: the vertex
        // copies made here are not needed again. The indices stay, as drawing takes their presence to mean
        // an indexed draw.
        ReleaseVertexCopies(ref g);
        return g;
    }

    private static unsafe void ReleaseVertexCopies(ref Raylib_cs.Mesh g)
    {
        // The pointers are nulled so that a later UnloadMesh does not free them again; Colors may
        // already be null, which freeing ignores.
        Raylib_cs.Raylib.MemFree(g.Vertices); g.Vertices = null;
        Raylib_cs.Raylib.MemFree(g.Normals); g.Normals = null;
        Raylib_cs.Raylib.MemFree(g.TexCoords); g.TexCoords = null;
        Raylib_cs.Raylib.MemFree(g.Colors); g.Colors = null;
    }

    public void EndFrame()
    {
        frame++;
        // An idle entry goes after 601 to 1200 frames: last used at frame 100, it survives the
        // sweep at 600 (gap 500) and goes at 1200.
        if (frame % EvictAfterFrames != 0) return;
        scratch.Clear();
        foreach (var kv in entries)
            if (frame - kv.Value.LastFrame > EvictAfterFrames) scratch.Add(kv.Key);
        for (int i = 0; i < scratch.Count; i++)
        {
            var e = entries[scratch[i]];
            if (e.Gpu.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(e.Gpu);
            entries.Remove(scratch[i]);
        }
    }

    public void Dispose()
    {
        foreach (var kv in entries)
            if (kv.Value.Gpu.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(kv.Value.Gpu);
        entries.Clear();
    }
}
