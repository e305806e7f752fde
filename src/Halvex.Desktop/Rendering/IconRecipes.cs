using Halvex.Engine.Scene;
using Halvex.Game.Content.Visuals;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Gives the icon renderer a recipe for every icon drawn from a model (<see cref="IconModels"/>):
/// products, the cash bundle and the thought bubbles. Faces are turned to look into the icon camera.
/// </summary>
internal static class IconRecipes
{
    public static void Register(IconRenderer icons)
    {
        ArgumentNullException.ThrowIfNull(icons);
        foreach (var icon in IconModels.All)
        {
            var build = icon.Build;
            if (!icon.FacesViewer)
            {
                icons.Register(icon.Key, b => ModelFactory.Build(b.Root, build()), icon.FrameTop);
                continue;
            }
            icons.Register(icon.Key, b =>
            {
                // The camera's turn, then half a turn: the model's front (+Z) looks back along the view.
                var view = b.Root.CreateChild("View");
                view.Transform.LocalRotation = MathEx.FromEuler(IconRenderer.ViewAngles);
                var facing = view.CreateChild("Facing");
                facing.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 180f, 0f);
                ModelFactory.Build(facing, build());
            }, icon.FrameTop);
        }
    }
}
