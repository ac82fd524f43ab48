namespace Crashfield.Engine.Desktop;

/// <summary>One draw call's worth of a mesh: a vertex array with its index buffer.</summary>
internal readonly record struct GpuChunk(uint VertexArray, uint IndexBuffer, int IndexCount);
