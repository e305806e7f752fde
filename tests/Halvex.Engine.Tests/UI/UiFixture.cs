using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;

namespace Halvex.Engine.Tests.UI;

/// <summary>A headless host with one canvas and helpers to hang boxes on it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(screenWidth: width, screenHeight: height);
        Events = UiEventSystem.Of(World);
        CanvasObject = World.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public UiEventSystem Events { get; }
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>A fixed-size box with a top-left anchor and pivot at <paramref name="topLeft"/> (canvas units).</summary>
    public RectTransform Box(string name, SceneObject? parent, Vector2 topLeft, Vector2 size, bool image = true)
    {
        var obj = (parent ?? CanvasObject).CreateChild(name);
        var rt = obj.AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, topLeft, size);
        if (image) obj.AddComponent<Image>();
        return rt;
    }

    public void Layout() => Canvas.ForceUpdateLayout();
}
