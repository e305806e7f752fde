using System.Numerics;

namespace Halvex.Engine.Input;

/// <summary>One finger (or the mouse acting as one) in screen pixels, origin at the top left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
