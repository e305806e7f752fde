namespace Halvex.Engine.Persistence;

/// <summary>
/// A store that batches the writes of one frame and commits them when the frame ends. The world
/// opens the frame before anything of the frame runs and closes it after everything else.
/// </summary>
public interface IFrameScopedStore
{
    void BeginFrame();

    void EndFrame();
}
