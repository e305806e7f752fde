using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Screen;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Tests.UI;

/// <summary>A headless world with Controls and one canvas, under a chosen platform profile.</summary>
internal sealed class UiScene
{
    public UiScene(PlatformProfile profile = PlatformProfile.Desktop, int width = 1080, int height = 1920)
    {
        PlatformUtils.Profile = profile;
        Host = new HeadlessHost(screenWidth: width, screenHeight: height);
        UiEventSystem.Of(World);
        Controls = World.CreateObject("Controls").AddComponent<Controls>();
        CanvasObject = World.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Controls Controls { get; }
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>A centred-pivot box whose centre is at <paramref name="center"/> (canvas units from the top-left).</summary>
    public RectTransform Box(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var obj = (parent ?? CanvasObject).CreateChild(name);
        var rt = obj.AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, center, size);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        obj.AddComponent<Image>();
        return rt;
    }
}
