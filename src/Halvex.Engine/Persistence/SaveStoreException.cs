namespace Halvex.Engine.Persistence;

/// <summary>
/// The save store could not be opened or placed. The message says what happened and what the
/// player or developer can do about it.
/// </summary>
public sealed class SaveStoreException : Exception
{
    public SaveStoreException(string message) : base(message) { }

    public SaveStoreException(string message, Exception inner) : base(message, inner) { }
}
