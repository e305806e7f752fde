namespace Halvex.Desktop.Rendering;

/// <summary>What a developer gizmo line outlines; each kind has its own colour.</summary>
public enum GizmoKind
{
    Trigger,
    Solid,
    Path,
}
