namespace Halvex.Engine.Platform;

/// <summary>
/// The resolution the 3D view is drawn at, and the way to change it. On a phone this is the
/// screen's own resolution; on a desktop it is the render target of the 3D view, which is scaled to
/// the window while the UI stays sharp at the window's size. A change may take effect frames later
/// or never; callers watch <see cref="Width"/>. Main thread.
/// </summary>
public interface IScreenResolution
{
    int Width { get; }

    int Height { get; }

    /// <summary>Asks for <paramref name="width"/> × <paramref name="height"/>; a desktop never goes full screen by itself, whatever <paramref name="fullScreen"/> says.</summary>
    void SetResolution(int width, int height, bool fullScreen);
}
