namespace Crashfield.Engine.Desktop;

/// <summary>
/// The GPU copy of one mesh: per sub-mesh, one or more vertex arrays of at most 65,535 vertices each (raylib draws
/// 16-bit indices), with the version of the mesh it was made from.
/// </summary>
internal sealed class GpuMesh
{
    public GpuMesh(GpuMeshCache owner)
    {
        Owner = owner;
    }

    public GpuMeshCache Owner { get; }

    public int Version { get; set; } = -1;

    /// <summary>The renderer's frame that last drew this mesh.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>The mesh did not validate; it is skipped until it changes again.</summary>
    public bool Failed { get; set; }

    /// <summary>Indexed by sub-mesh; each holds the draws of that sub-mesh.</summary>
    public GpuChunk[][] SubMeshes { get; set; } = [];

    /// <summary>Vertex buffers to free (shared by the sub-meshes of a small mesh).</summary>
    public List<uint> VertexBuffers { get; } = [];

    /// <summary>Vertex count and index counts when uploaded, to update in place when only the values change.</summary>
    public int UploadedVertexCount { get; set; }

    public int[] UploadedIndexCounts { get; set; } = [];

    public bool Shared { get; set; }
}
