using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Game.UI.Tutorial.Arrow;

/// <summary>The tutorial's two arrows: a chunky 3D arrow pointing down, and a flat one on the floor.</summary>
public static class TutorialArrowModels
{
    private static readonly RenderColor ArrowYellow = RenderColor.FromHex("#FFD23F");
    private static readonly RenderColor ArrowOutline = RenderColor.FromHex("#F08A24");

    /// <summary>The hovering arrow; its tip is at the object's origin.</summary>
    public static SceneObject Pointing(SceneObject parent)
    {
        var o = parent.CreateChild("PointingArrow");
        var b = new ModelBuilder(o);
        b.Cone("Head", new Vector3(0f, 0.35f, 0f), 0.9f, 0.7f, ArrowYellow, new Vector3(180f, 0f, 0f));
        b.Cylinder("Shaft", new Vector3(0f, 1.05f, 0f), 0.38f, 0.8f, ArrowYellow);
        b.Cylinder("Band", new Vector3(0f, 0.72f, 0f), 0.92f, 0.06f, ArrowOutline);
        return o;
    }

    /// <summary>The floor arrow, lying flat and pointing along +Z.</summary>
    public static SceneObject Floor(SceneObject parent)
    {
        var o = parent.CreateChild("FloorArrow");
        var b = new ModelBuilder(o);
        b.Box("Stem", new Vector3(0f, 0.02f, -0.35f), new Vector3(0.35f, 0.03f, 0.8f), ArrowYellow);
        b.Cone("Tip", new Vector3(0f, 0.03f, 0.3f), 0.8f, 0.6f, ArrowYellow, new Vector3(90f, 0f, 0f));
        return o;
    }
}
