namespace Halvex.Desktop.Rendering;

/// <summary>What the last frame drew, for the bench and the developer overlay.</summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int Instances;
    public int Culled;
    public int StaticChunks;
    public int Particles;
    public int Labels;
    public int Vertices;
    /// <summary>Triangles sent to the GL, the static scenery included: what a software rasteriser pays for.</summary>
    public int Triangles;
    /// <summary>Milliseconds spent walking the scene and filling the batches.</summary>
    public double CollectMs;
}
