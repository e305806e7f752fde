using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Ads;

/// <summary>Keeps the HUD canvas clear of the banner: its bottom inset follows the banner on screen. Main thread only.</summary>
public sealed class BannerRoom : HalvexBehaviour
{
    public Canvas? canvas;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var network = AdManager.Network;
        if (canvas == null || network == null) return;
        canvas.BottomInset = network.BannerHeight(World.Input.ScreenHeight);
    }
}
