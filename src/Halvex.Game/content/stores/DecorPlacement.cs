namespace Halvex.Game.Content.Stores;

/// <summary>
/// One piece of decoration on a store's floor or wall. A rotation of 0 turns its front to the
/// entrance (-Z); 90 turns it to face +X (against the left wall), -90 to face -X.
/// </summary>
public readonly record struct DecorPlacement(DecorProp Prop, LayoutPoint At, float Rotation = 0f);
