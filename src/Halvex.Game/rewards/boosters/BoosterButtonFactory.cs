using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Ads;
using Halvex.Game.Content.Visuals;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// Builds one booster button of the HUD (a 160 x 180 cell): the offer look, a coloured rounded tile
/// with the booster's picture, its "x2" (or the cash amount) and a video or ticket badge; and the
/// running look, the same tile dimmed with the countdown and a draining bar.
/// </summary>
public static class BoosterButtonFactory
{
    public static readonly Vector2 CellSize = new(160f, 180f);
    private static readonly Vector2 TileSize = new(150f, 150f);
    private static readonly ColorRgba VideoRed = ColorRgba.FromHex("#E8304F");
    private static readonly ColorRgba FreeGreen = ColorRgba.FromHex("#2FBF5B");
    private static readonly ColorRgba BarGreen = ColorRgba.FromHex("#7CFF6B");

    /// <summary>Builds <paramref name="button"/>'s object under <paramref name="row"/>, hidden, with every reference set.</summary>
    public static T Build<T>(SceneObject row, T button, string icon, string caption, ColorRgba color) where T : BoosterAdButton
    {
        ArgumentNullException.ThrowIfNull(row);
        var rt = HudLook.Box(row, "Booster " + button.buttonType, Vector2.Zero, Vector2.Zero, CellSize);
        var o = rt.SceneObject;
        o.SetActive(false);
        // The whole cell takes the tap, so a look still sliding in can be hit where it will be.
        o.AddComponent(new Image { Color = ColorRgba.Clear });

        var offer = Look(o, "AdInactiveObject", color, icon, 112f);
        var amount = HudLook.Outlined(offer, "Caption", caption, 46f, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(170f, 56f));
        amount.Rt().Pivot = new Vector2(0.5f, 1f);
        // Where videos cost nothing (the desktop) the badge says so instead of promising a video.
        bool free = AdManager.RewardIsFree;
        var ad = HudLook.Rounded(offer, "AdWrapper", new Vector2(1f, 0f), new Vector2(6f, -6f), new Vector2(free ? 84f : 64f, 42f), free ? FreeGreen : VideoRed, 12f);
        ad.Rt().Pivot = new Vector2(1f, 0f);
        ad.OutlineColor = ColorRgba.White;
        ad.OutlineWidth = 3f;
        ad.RaycastTarget = false;
        HudLook.Outlined(ad.SceneObject, "Label", free ? "FREE" : "AD", free ? 24f : 28f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(free ? 80f : 60f, 40f), TextAnchor.MiddleCenter,
            ColorRgba.White, ColorRgba.Clear).ShadowColor = ColorRgba.Clear;
        var ticket = HudLook.Icon(offer, "TicketWrapper", "ticket", new Vector2(1f, 0f), new Vector2(10f, -12f), new Vector2(64f, 64f));
        ticket.Rt().Pivot = new Vector2(1f, 0f);
        ticket.SceneObject.SetActive(false);

        var running = Look(o, "AdActiveObject", HudLook.Darker(color, 0.7f), icon, 84f);
        var timer = HudLook.Outlined(running, "Timer", "", 34f, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(160f, 44f));
        timer.Rt().Pivot = new Vector2(0.5f, 1f);
        var barBack = HudLook.Rounded(running, "Bar", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(128f, 18f), HudLook.PillColor, 9f);
        barBack.Rt().Pivot = new Vector2(0.5f, 1f);
        barBack.RaycastTarget = false;
        var bar = HudLook.Rounded(barBack.SceneObject, "Fill", new Vector2(0f, 0f), Vector2.Zero, new Vector2(128f, 18f), BarGreen, 9f);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 1f;
        bar.RaycastTarget = false;
        running.SetActive(false);

        var halvexButton = o.AddComponent<HalvexButton>();
        button.AdInactiveObject = offer;
        button.AdActiveObject = running;
        button.TimerText = timer;
        button.fillImage = bar;
        button.adWrapper = ad.SceneObject;
        button.ticketWrapper = ticket.SceneObject;
        button.button = halvexButton;
        if (button is BoosterInstaMoney insta) insta.MoneyText = amount;
        return o.AddComponent(button);
    }

    /// <summary>A tile with a white rim, a drop shadow and the booster's picture.</summary>
    private static SceneObject Look(SceneObject parent, string name, ColorRgba color, string icon, float iconSize)
    {
        var tile = HudLook.Rounded(parent, name, new Vector2(0.5f, 0f), Vector2.Zero, TileSize, color, 34f, HudLook.Darker(color, 0.55f));
        tile.Rt().Pivot = new Vector2(0.5f, 0f);
        tile.OutlineColor = ColorRgba.White;
        tile.OutlineWidth = 5f;
        tile.RaycastTarget = false;
        var picture = HudLook.Icon(tile.SceneObject, "Icon", RewardIconModels.Prefix + icon, new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(iconSize, iconSize));
        picture.Rt().Pivot = new Vector2(0.5f, 0.5f);
        return tile.SceneObject;
    }
}
