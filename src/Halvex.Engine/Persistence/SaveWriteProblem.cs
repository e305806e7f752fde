namespace Halvex.Engine.Persistence;

/// <summary>Why changes could not be written to the save, in the terms a player can act on.</summary>
public enum SaveWriteProblem
{
    /// <summary>Saving works.</summary>
    None,

    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,

    /// <summary>The file or its folder may not be written to.</summary>
    ReadOnly,

    /// <summary>Something else held the file for longer than a commit waits.</summary>
    Busy,

    /// <summary>The disk reported a read or write error.</summary>
    DiskError,

    /// <summary>Anything else; the message says what.</summary>
    Other,
}
