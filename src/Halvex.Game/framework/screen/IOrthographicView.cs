namespace Halvex.Game.Framework.Screen;

/// <summary>What the screen helpers need of an orthographic camera; the renderer's camera supplies it.</summary>
public interface IOrthographicView
{
    /// <summary>Half the visible height in world units.</summary>
    float OrthographicSize { get; }

    /// <summary>Visible width over visible height.</summary>
    float Aspect { get; }
}
