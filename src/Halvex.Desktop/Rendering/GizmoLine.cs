using System.Numerics;

namespace Halvex.Desktop.Rendering;

/// <summary>One world-space line of the developer view.</summary>
public readonly record struct GizmoLine(Vector3 From, Vector3 To, GizmoKind Kind);
