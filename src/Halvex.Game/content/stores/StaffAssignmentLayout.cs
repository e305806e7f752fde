namespace Halvex.Game.Content.Stores;

/// <summary>
/// What one staff member works on: a chef the converting stations whose holders it fills, a shelver
/// the shelves it stocks. A staff member without an entry serves the whole store.
/// </summary>
public sealed record StaffAssignmentLayout
{
    /// <summary>The employee id.</summary>
    public required string employee { get; init; }

    /// <summary>Station ids, for a chef.</summary>
    public string[]? stations { get; init; }

    /// <summary>Shelf ids, for a shelver.</summary>
    public string[]? shelves { get; init; }
}
