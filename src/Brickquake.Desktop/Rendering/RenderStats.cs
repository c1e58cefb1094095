namespace Brickquake.Desktop.Rendering;

/// <summary>What one frame drew: draw calls, triangles of meshes and chunks, block chunks and particles.</summary>
public struct RenderStats
{
    public int DrawCalls;
    public int Triangles;
    public int Chunks;
    public int Particles;

    public override readonly string ToString() => $"{DrawCalls} draw calls, {Triangles} triangles, {Chunks} chunks, {Particles} particles";
}
