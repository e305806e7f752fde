using System.Numerics;

namespace Halvex.Game.Content.Models;

/// <summary>A named point in model space: a shelf slot, the cashier's spot, a station's output pile.</summary>
public readonly record struct ModelAnchor(string Name, Vector3 Position);
