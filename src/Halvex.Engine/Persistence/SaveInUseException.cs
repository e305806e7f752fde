namespace Halvex.Engine.Persistence;

/// <summary>
/// The save is held by another running store (another copy of the game). Nothing was read or
/// written; the message names the holder's process when it is known.
/// </summary>
public sealed class SaveInUseException : Exception
{
    public SaveInUseException(string message, int? ownerProcessId) : base(message) => OwnerProcessId = ownerProcessId;

    /// <summary>The process that holds the save, when it could be read.</summary>
    public int? OwnerProcessId { get; }
}
