namespace Halvex.Desktop.Rendering;

/// <summary>What the last frame drew, for the bench and the developer overlay.</summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int Instances;
    public int Culled;
    public int StaticChunks;
    public int Particles;
    /// <summary>Round shapes and sparks drawn at the few-pixel level.</summary>
    public int Tiny;
    public int Labels;
    public int Vertices;
    /// <summary>Triangles sent to the GL, the static scenery included: what a software rasteriser pays for.</summary>
    public int Triangles;
    /// <summary>Triangles of the merged static scenery drawn (the cells on screen), and in all its cells.</summary>
    public int StaticTriangles;
    public int StaticTrianglesTotal;
    /// <summary>Triangles of the static scenery left out of its merge as never facing the camera.</summary>
    public int StaticHidden;
    /// <summary>Triangles of the moving shapes merged this frame (after culling).</summary>
    public int MergedTriangles;
    /// <summary>Triangles of the moving shapes left out as facing away from the camera.</summary>
    public int MergedFacingAway;
    public int ShadowCount;
    /// <summary>The view lay wholly on its ground, so only the depth was cleared.</summary>
    public bool DepthOnlyClear;
    /// <summary>Milliseconds spent walking the scene and filling the batches.</summary>
    public double CollectMs;
}
