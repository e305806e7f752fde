namespace Halvex.Engine.Persistence;

internal enum PrefsFileState
{
    /// <summary>No file yet: a fresh store will be made.</summary>
    Missing,

    /// <summary>A SQLite file with nothing in it, e.g. left by a run killed while creating it.</summary>
    Empty,

    /// <summary>A sound save of our format; its values are loaded.</summary>
    Sound,

    /// <summary>Unreadable, damaged or not ours: to be moved aside.</summary>
    Corrupt,
}
