namespace Halvex.Engine.Scene;

/// <summary>
/// A scene being built over several frames. Progress runs from 0 to 0.9 while it builds; with
/// <see cref="AllowSceneActivation"/> false it waits there, then activates and reaches 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the built scene stays held back at progress 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once on the main thread right after the scene became active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
