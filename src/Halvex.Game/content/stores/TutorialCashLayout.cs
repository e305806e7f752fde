namespace Halvex.Game.Content.Stores;

/// <summary>A single banknote on the floor, picked up once per installation.</summary>
public sealed record TutorialCashLayout
{
    /// <summary>The note's save index; unique across every store.</summary>
    public required int index { get; init; }
    public required LayoutPoint position { get; init; }
}
