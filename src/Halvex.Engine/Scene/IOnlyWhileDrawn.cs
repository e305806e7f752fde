namespace Halvex.Engine.Scene;

/// <summary>
/// Marks a component type whose update and late update change nothing but looks while its world is
/// not drawn (<see cref="World.IsDrawn"/>): the world then leaves such components out of the frame loop.
/// Their other hooks (create, start, enable, triggers) run as always.
/// </summary>
public interface IOnlyWhileDrawn;
