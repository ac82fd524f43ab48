/*
 * Turns a mesh into drawable vertex arrays at the moment it is asked for. Get finds or creates the
 * GpuMesh kept in the mesh's BackendHandle, and a version mismatch sends it through Update, which
 * rewrites the buffers, uploads the mesh whole or cuts it into chunks. The tracked list remembers
 * each copy beside a weak reference to its mesh, and Sweep, FreeUnusedSince and Dispose walk it to
 * release buffers through Free. The scratch arrays are reused by every upload, so a fill must
 * reach the GPU before the next fill starts. Uploading and freeing are GL calls and need the
 * window's context to be current.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Crashfield.Engine.Diagnostics;
using Raylib_cs;
using Mesh = Crashfield.Engine.Rendering.Mesh;

namespace Crashfield.Engine.Desktop;

/// <summary>
/// Uploads meshes to the GPU once per <see cref="Mesh.Version"/> and frees the copies of meshes that were
/// collected (checked every few seconds), that were not drawn since a scene switch, or at shutdown. A freed copy of
/// a mesh that is drawn again is simply uploaded again. A changed mesh of the same shape is rewritten in place.
/// Vertices are interleaved: position, normal, texture coordinate (floats) and colour (bytes), 36 bytes each.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// With at most 65,535 vertices the highest index is 65,534, so every index survives the cast
    /// to ushort.
    /// </summary>
    public const int MaxVerticesPerChunk = ushort.MaxValue;
    private const int Stride = 36;

    /// <summary>
    /// The mesh is held weakly so that the cache doesn't keep it alive; the GpuMesh is held
    /// strongly because its buffer ids are still needed for freeing after the mesh has been
    /// collected.
    /// </summary>
    private readonly List<(WeakReference<Mesh> Mesh, GpuMesh Gpu)> tracked = [];
    private byte[] vertexScratch = [];
    private ushort[] indexScratch = [];
    /// <summary>
    /// Used by UploadChunked only: chunkOf[v] is the last chunk that took mesh vertex v, and
    /// localIndex[v] is its position there, meaningful only while chunkOf[v] equals the current
    /// chunk's id.
    /// </summary>
    private int[] chunkOf = [];
    private int[] localIndex = [];
    private readonly List<int> chunkVertices = [];
    private bool disposed;

    /// <summary>
    /// Counts tracked entries, so it includes meshes that failed validation and collected ones not
    /// yet swept.
    /// </summary>
    public int LiveMeshes => tracked.Count;

    /// <summary>The renderer's current frame, stamped on every mesh drawn.</summary>
    public long CurrentFrame { get; set; }

    /// <summary>The GPU copy of the mesh, uploaded now if it is missing or stale; null when the mesh cannot be drawn.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        // A handle made by another cache is replaced, not reused. The old copy stays in that
        // cache's list until its Sweep sees that the handle no longer points to it.
        if (mesh.BackendHandle is not GpuMesh gpu || !ReferenceEquals(gpu.Owner, this))
        {
            gpu = new GpuMesh(this);
            mesh.BackendHandle = gpu;
            tracked.Add((new WeakReference<Mesh>(mesh), gpu));
        }

        // Stamped before the version check, so even a mesh that fails validation counts as used in
        // this frame.
        gpu.LastUsedFrame = CurrentFrame;

        if (gpu.Version != mesh.Version)
        {
            Update(mesh, gpu);
        }

        return gpu.Failed ? null : gpu;
    }

    /// <summary>Frees the GPU copies of meshes that are gone or were handed to another cache.</summary>
    public void Sweep()
    {
        // Walks backwards because RemoveAt shifts the later entries down; those have already been
        // visited.
        for (var i = tracked.Count - 1; i >= 0; i--)
        {
            var (weak, gpu) = tracked[i];
            if (!weak.TryGetTarget(out var mesh) || !ReferenceEquals(mesh.BackendHandle, gpu))
            {
                Free(gpu);
                tracked.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Frees the GPU copies of meshes not drawn since <paramref name="frame"/> (a scene that went takes its meshes'
    /// copies with it, without waiting for the garbage collector to notice the meshes are gone).
    /// </summary>
    public void FreeUnusedSince(long frame)
    {
        for (var i = tracked.Count - 1; i >= 0; i--)
        {
            var (weak, gpu) = tracked[i];
            // The given frame itself counts as used: with frame 100, a mesh last drawn in 100
            // stays and one last drawn in 99 is freed.
            if (gpu.LastUsedFrame >= frame)
            {
                continue;
            }

            Free(gpu);
            tracked.RemoveAt(i);
            // The handle must be cleared along with the entry. Otherwise Get would find an emptied
            // GpuMesh whose version still matches, skip the upload and return a copy with nothing
            // to draw. The reference check leaves alone a handle that another cache has since put
            // there.
            if (weak.TryGetTarget(out var mesh) && ReferenceEquals(mesh.BackendHandle, gpu))
            {
                mesh.BackendHandle = null;
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var (weak, gpu) in tracked)
        {
            Free(gpu);
            if (weak.TryGetTarget(out var mesh) && ReferenceEquals(mesh.BackendHandle, gpu))
            {
                mesh.BackendHandle = null;
            }
        }

        tracked.Clear();
    }

    /// <summary>
    /// Deletes the GL objects and resets the upload record, but not Version or the tracked entry,
    /// which are left to the callers. Clearing Shared makes the next Update upload from scratch
    /// instead of rewriting deleted buffers.
    /// </summary>
    private static void Free(GpuMesh gpu)
    {
        foreach (var chunks in gpu.SubMeshes)
        {
            foreach (var c in chunks)
            {
                Rlgl.UnloadVertexArray(c.VertexArray);
                Rlgl.UnloadVertexBuffer(c.IndexBuffer);
            }
        }

        // Vertex buffers are freed from their own list, not per chunk, because the sub-meshes of a
        // shared upload all use the same one and would delete it repeatedly.
        foreach (var vbo in gpu.VertexBuffers)
        {
            Rlgl.UnloadVertexBuffer(vbo);
        }

        gpu.SubMeshes = [];
        gpu.VertexBuffers.Clear();
        gpu.UploadedVertexCount = 0;
        gpu.UploadedIndexCounts = [];
        gpu.Shared = false;
    }

    private void Update(Mesh mesh, GpuMesh gpu)
    {
        // Recorded before validation, so a broken mesh is not checked again on every draw, only
        // after its version changes.
        gpu.Version = mesh.Version;

        // Buffers are bound below; none may land in whatever vertex array is current.
        Rlgl.DisableVertexArray();
        if (mesh.Normals.Length == 0 && mesh.VertexCount > 0)
        {
            mesh.RecalculateNormals();
            // Read again in case computing the normals raised the version; a stale number would
            // cause a second update at the next Get.
            gpu.Version = mesh.Version;
        }

        if (!mesh.Validate(out var error))
        {
            Free(gpu);
            // Logs only on the change from good to failed, so a mesh that keeps changing while
            // broken gives one error, not one per version.
            if (!gpu.Failed)
            {
                Log.Error($"A mesh is not drawn: {error}.");
            }

            gpu.Failed = true;
            return;
        }

        gpu.Failed = false;
        if (CanRewriteInPlace(mesh, gpu))
        {
            RewriteInPlace(mesh, gpu);
            return;
        }

        Free(gpu);
        if (mesh.VertexCount <= MaxVerticesPerChunk)
        {
            UploadShared(mesh, gpu);
        }
        else
        {
            UploadChunked(mesh, gpu);
        }
    }

    /// <summary>
    /// The existing buffers have a fixed size, so the vertex count and each sub-mesh's index count
    /// must match. Equal totals are not enough: counts of 300 and 600 changed to 600 and 300 force
    /// a new upload. Chunked copies never qualify, since their vertices are regrouped.
    /// </summary>
    private static bool CanRewriteInPlace(Mesh mesh, GpuMesh gpu)
    {
        if (!gpu.Shared || gpu.UploadedVertexCount != mesh.VertexCount || gpu.UploadedIndexCounts.Length != mesh.SubMeshCount)
        {
            return false;
        }

        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            if (gpu.UploadedIndexCounts[s] != mesh.GetIndices(s).Length)
            {
                return false;
            }
        }

        return true;
    }

    private void RewriteInPlace(Mesh mesh, GpuMesh gpu)
    {
        var n = mesh.VertexCount;
        FillVertices(mesh, n, null);
        fixed (byte* v = vertexScratch)
        {
            Rlgl.UpdateVertexBuffer(gpu.VertexBuffers[0], v, n * Stride, 0);
        }

        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.GetIndices(s);
            // An empty sub-mesh has no chunk, so indexing [0] below would throw. The counts
            // matched, so a sub-mesh with indices now had them at upload too and owns exactly one
            // chunk.
            if (indices.Length == 0)
            {
                continue;
            }

            FillIndices(indices);
            fixed (ushort* i = indexScratch)
            {
                Rlgl.UpdateVertexBufferElements(gpu.SubMeshes[s][0].IndexBuffer, i, indices.Length * sizeof(ushort), 0);
            }
        }
    }

    /// <summary>
    /// One vertex buffer serves all sub-meshes, each with its own vertex array and index buffer.
    /// Vertices keep their mesh order, so the mesh's indices are used unchanged.
    /// </summary>
    private void UploadShared(Mesh mesh, GpuMesh gpu)
    {
        var n = mesh.VertexCount;
        FillVertices(mesh, n, null);
        uint vbo;
        fixed (byte* v = vertexScratch)
        {
            vbo = Rlgl.LoadVertexBuffer(v, n * Stride, false);
        }

        gpu.VertexBuffers.Add(vbo);
        var subMeshes = new GpuChunk[mesh.SubMeshCount][];
        var counts = new int[mesh.SubMeshCount];
        for (var s = 0; s < subMeshes.Length; s++)
        {
            var indices = mesh.GetIndices(s);
            counts[s] = indices.Length;
            if (indices.Length == 0)
            {
                subMeshes[s] = [];
                continue;
            }

            FillIndices(indices);
            subMeshes[s] = [MakeArray(vbo, indices.Length)];
        }

        gpu.SubMeshes = subMeshes;
        gpu.UploadedVertexCount = n;
        gpu.UploadedIndexCounts = counts;
        gpu.Shared = true;
    }

    /// <summary>A mesh too big for 16-bit indices is cut into runs of triangles that each touch at most 65,535 vertices.</summary>
    private void UploadChunked(Mesh mesh, GpuMesh gpu)
    {
        var n = mesh.VertexCount;
        if (chunkOf.Length < n)
        {
            chunkOf = new int[n];
            localIndex = new int[n];
        }

        // The marks of an earlier mesh may remain in the reused array, and ids start again at 0,
        // so -1 is needed to mean "in no chunk yet".
        Array.Fill(chunkOf, -1, 0, n);
        var subMeshes = new GpuChunk[mesh.SubMeshCount][];
        var chunkId = 0;
        for (var s = 0; s < subMeshes.Length; s++)
        {
            var indices = mesh.GetIndices(s);
            var chunks = new List<GpuChunk>();
            var start = 0;
            while (start < indices.Length)
            {
                chunkVertices.Clear();
                var end = start;
                while (end < indices.Length)
                {
                    var fresh = 0;
                    // Counts the corners this triangle would add. A vertex repeated within the
                    // triangle is counted twice, which can only close a chunk early, never
                    // overfill it. The index count must be a multiple of three.
                    for (var k = 0; k < 3; k++)
                    {
                        if (chunkOf[indices[end + k]] != chunkId)
                        {
                            fresh++;
                        }
                    }

                    // With 65,534 vertices taken, a triangle adding one still fits, but one adding
                    // two would make 65,536 and opens the next chunk instead. An empty chunk
                    // always accepts its first triangle, so the outer loop always advances.
                    if (chunkVertices.Count + fresh > MaxVerticesPerChunk)
                    {
                        break;
                    }

                    for (var k = 0; k < 3; k++)
                    {
                        var v = indices[end + k];
                        if (chunkOf[v] != chunkId)
                        {
                            chunkOf[v] = chunkId;
                            localIndex[v] = chunkVertices.Count;
                            chunkVertices.Add(v);
                        }
                    }

                    end += 3;
                }

                var count = end - start;
                EnsureIndexScratch(count);
                for (var i = 0; i < count; i++)
                {
                    indexScratch[i] = (ushort)localIndex[indices[start + i]];
                }

                FillVertices(mesh, chunkVertices.Count, chunkVertices);
                uint vbo;
                fixed (byte* v = vertexScratch)
                {
                    vbo = Rlgl.LoadVertexBuffer(v, chunkVertices.Count * Stride, false);
                }

                gpu.VertexBuffers.Add(vbo);
                chunks.Add(MakeArray(vbo, count));
                // The new id makes every older mark stale at once, without refilling chunkOf. It
                // keeps rising across sub-meshes, so a vertex used in several chunks is copied
                // into each.
                chunkId++;
                start = end;
            }

            subMeshes[s] = chunks.ToArray();
        }

        gpu.SubMeshes = subMeshes;
        gpu.Shared = false;
    }

    /// <summary>A vertex array over <paramref name="vbo"/> with the first <paramref name="indexCount"/> scratch indices.</summary>
    private GpuChunk MakeArray(uint vbo, int indexCount)
    {
        // Each attribute call records the currently bound vertex buffer in the array, so both must
        // be bound first.
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vbo);

        // Locations are raylib's defaults, which its shader loader binds to the attribute names.
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, Stride, 12);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, Stride, 24);
        Rlgl.EnableVertexAttribute(1);
        // Normalised bytes: 255 reaches the shader as 1.0.
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 32);
        Rlgl.EnableVertexAttribute(3);

        uint ebo;
        // Loaded while the vertex array is still bound, because GL stores the index buffer binding
        // in it. For the same reason the array is unbound first afterwards.
        fixed (ushort* i = indexScratch)
        {
            ebo = Rlgl.LoadVertexBufferElement(i, indexCount * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return new GpuChunk(vao, ebo, indexCount);
    }

    /// <summary>
    /// Only for meshes within the 16-bit limit; a larger index would be cut off silently by the
    /// cast.
    /// </summary>
    private void FillIndices(int[] indices)
    {
        EnsureIndexScratch(indices.Length);
        for (var i = 0; i < indices.Length; i++)
        {
            indexScratch[i] = (ushort)indices[i];
        }
    }

    /// <summary>
    /// Old contents are not kept, so call it before writing. Growth at least doubles: from 1,000
    /// entries, a request for 1,200 gives 2,000 and one for 5,000 gives 5,000.
    /// </summary>
    private void EnsureIndexScratch(int count)
    {
        if (indexScratch.Length < count)
        {
            indexScratch = new ushort[Math.Max(count, indexScratch.Length * 2)];
        }
    }

    /// <summary>Interleaves <paramref name="count"/> vertices (all of them in order, or those listed) into the scratch buffer.</summary>
    private void FillVertices(Mesh mesh, int count, List<int>? which)
    {
        var bytes = count * Stride;
        if (vertexScratch.Length < bytes)
        {
            vertexScratch = new byte[Math.Max(bytes, vertexScratch.Length * 2)];
        }

        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var span = vertexScratch.AsSpan(0, bytes);
        for (var i = 0; i < count; i++)
        {
            var v = which is null ? i : which[i];
            // Vertex 2, for example, takes bytes 72 to 107, with its colour at 104. The slot
            // follows i, the output position, while v picks the source vertex.
            var at = span.Slice(i * Stride, Stride);
            MemoryMarshal.Write(at, in positions[v]);
            var normal = normals.Length > 0 ? normals[v] : new Vector3(0f, 1f, 0f);
            MemoryMarshal.Write(at[12..], in normal);
            var uv = uvs.Length > 0 ? uvs[v] : Vector2.Zero;
            MemoryMarshal.Write(at[24..], in uv);
            // Without colours each vertex is opaque white.
            if (colors is null)
            {
                at[32] = at[33] = at[34] = at[35] = 255;
            }
            else
            {
                var c = colors[v];
                at[32] = c.RByte;
                at[33] = c.GByte;
                at[34] = c.BByte;
                at[35] = c.AByte;
            }
        }
    }
}
