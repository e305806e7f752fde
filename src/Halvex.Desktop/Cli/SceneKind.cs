namespace Halvex.Desktop.Cli;

/// <summary>The scene a run opens.</summary>
public enum SceneKind
{
    /// <summary>The store game itself.</summary>
    Game,

    /// <summary>The small test store of the shell's samples.</summary>
    TestStore,

    /// <summary>The shell's demo scene.</summary>
    Demo,
}
