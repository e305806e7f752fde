/*
 * Builds the reusable row that the store upgrade dialog clones its entries from, laid out in fixed
 * pixel offsets from the row's top left corner. Register hands the build step to the template
 * registry; Build lays out the icon tile and title, calls Track once for capacity and once for
 * speed, and gives the results to a StoreUpgradeEntry. Track in turn stacks the cash, video or
 * ticket, and max looks on one button face through Look. Nothing is bound to a product or staff
 * kind here; StoreUpgradeEntry.Initialize does that later.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>
/// The row of the store upgrade dialog: an icon tile with the caption under it, then the capacity
/// and the speed track, each a caption with the level over a rounded button that shows the cost
/// (bills), the video or ticket badge, or "MAX".
/// </summary>
public static class StoreUpgradeRowTemplate
{
    public const string Folder = "UpgradeRows";
    public const string Name = "StoreUpgradeEntry";
    /// <summary>
    /// Also the fallback StoreUpgradeEntry.Initialize writes back when a track has no caption of
    /// its own, so a reused row doesn't keep the previous one's text.
    /// </summary>
    public const string DefaultCaption = "STATION";
    public const string DefaultIcon = "star";

    /// <summary>
    /// The dialog sizes its card from this height: four rows need 1442 and fit under its 1480
    /// limit, while five would need 1716, so the page scrolls. The width leaves 10 on each side of
    /// the 920 wide page.
    /// </summary>
    public static readonly Vector2 RowSize = new(900f, 250f);
    public static readonly Vector2 FaceSize = new(300f, 110f);

    /// <summary>Where the stack button's face sits in the row (its centre), for pointing at it.</summary>
    public static readonly Vector2 StackFaceCentre = new(250f + 150f, 15f + 100f + 55f);

    public static readonly ColorRgba RowColor = ColorRgba.FromHex("#F4EEFF");
    public static readonly ColorRgba TileColor = ColorRgba.FromHex("#FFE7B3");

    /// <summary>
    /// Repeated calls return the template already registered, so the dialog template can call this
    /// each time just to get hold of the row.
    /// </summary>
    public static Template Register(TemplateRegistry templates) =>
        templates.Find(Folder, Name) ?? templates.Register(Folder, Name, Build);

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, RowSize);
        root.AddComponent(new Image { Color = RowColor, CornerRadius = 44f, RaycastTarget = false });
        var tile = HudLook.Rounded(root, "IconTile", Vector2.Zero, new Vector2(34f, 22f), new Vector2(160f, 150f), TileColor, 36f);
        tile.RaycastTarget = false;
        var icon = HudLook.Icon(tile.SceneObject, "Icon", DefaultIcon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124f, 124f));
        var title = HudLook.Outlined(root, "Title", DefaultCaption, 38f, Vector2.Zero, new Vector2(14f, 180f), new Vector2(200f, 52f),
            TextAnchor.MiddleCenter, DialogLook.Ink, ColorRgba.Clear);
        title.ShadowColor = ColorRgba.Clear;

        // The offset (250, 15), like the face's 100 in Track, is repeated by hand in
        // StackFaceCentre, which places the tutorial hand; change them together. The speed column
        // starts at 580, which is 250 + 310 plus a gap of 20.
        var stackHolder = HudLook.Box(root, "StackNormal", Vector2.Zero, new Vector2(250f, 15f), new Vector2(310f, 225f)).SceneObject;
        var speedHolder = HudLook.Box(root, "SpeedNormal", Vector2.Zero, new Vector2(580f, 15f), new Vector2(310f, 225f)).SceneObject;
        var stack = Track(stackHolder, "StackButton", UpgradeButton.StackLabel);
        var speed = Track(speedHolder, "SpeedButton", UpgradeButton.SpeedLabel);
        root.AddComponent(new StoreUpgradeEntry
        {
            stackUpgradeButton = stack, speedUpgradeButton = speed,
            wrapper_stack_normal = stackHolder, wrapper_speed_normal = speedHolder,
            upgradeTitle = title, collectibleIcon = icon,
        });
    }

    private static UpgradeButton Track(SceneObject holder, string name, string caption)
    {
        var o = holder.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        var level = HudLook.Outlined(o, "Level", caption + "\n(Lv. 1)", 34f, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300f, 88f),
            TextAnchor.MiddleCenter, DialogLook.Ink, ColorRgba.Clear);
        level.ShadowColor = ColorRgba.Clear;
        level.Rt().Pivot = new Vector2(0.5f, 0f);

        // Leaves 12 under the 88 high level text. The edge sits 10 lower than the face and is
        // created first, so the face covers all but a strip at its bottom; it ends at 220, inside
        // the holder's 225.
        var facePos = new Vector2(0f, 100f);
        var edge = HudLook.Rounded(o, "Edge", new Vector2(0.5f, 0f), facePos + new Vector2(0f, 10f), FaceSize, UpgradeColors.buttonBuyAvailableSecondColor, 32f,
            DialogLook.Shadow);
        edge.Rt().Pivot = new Vector2(0.5f, 0f);
        edge.RaycastTarget = false;
        var face = HudLook.Rounded(o, "Face", new Vector2(0.5f, 0f), facePos, FaceSize, UpgradeColors.buttonBuyAvailableColor, 32f);
        face.Rt().Pivot = new Vector2(0.5f, 0f);
        var f = face.SceneObject;

        var normal = Look(f, "NormalLook", null);
        // The same green bills as every other price in the game.
        HudLook.Icon(normal, "Coin", "cash", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(76f, 76f)).Rt().Pivot = new Vector2(0f, 0.5f);

        var ad = Look(f, "AdLook", UpgradeColors.VideoColor);
        var video = HudLook.Rounded(ad, "Video", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(86f, 62f), ColorRgba.White, 16f);
        video.Rt().Pivot = new Vector2(0f, 0.5f);
        video.RaycastTarget = false;
        HudLook.Outlined(video.SceneObject, "Label", "AD", 34f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 56f), TextAnchor.MiddleCenter,
            UpgradeColors.VideoSecondColor, ColorRgba.Clear).ShadowColor = ColorRgba.Clear;
        // Shares the left slot with the video badge (12 to 102 against 16 to 102), so the two
        // overlap if both are active.
        var ticket = HudLook.Icon(ad, "Ticket", "ticket", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(90f, 90f));
        ticket.Rt().Pivot = new Vector2(0f, 0.5f);

        var max = Look(f, "MaxLook", UpgradeColors.buttonBuyUnavailableColor);
        HudLook.Icon(max, "Star", "star", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(76f, 76f)).Rt().Pivot = new Vector2(0f, 0.5f);

        // Created after the looks so that one cost text draws over whichever is active; it starts
        // at 104, just clear of the widest badge.
        var cost = HudLook.Outlined(f, "Cost", "0", 54f, new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(180f, 90f),
            TextAnchor.MiddleCenter, ColorRgba.White, HudLook.Darker(UpgradeColors.buttonBuyAvailableSecondColor, 0.7f));
        cost.Rt().Pivot = new Vector2(0f, 0.5f);

        var button = f.AddComponent<HalvexButton>();
        // Sits on the track object rather than the face, so when StoreUpgradeEntry deactivates the
        // speed button's object, the level text goes with it.
        return o.AddComponent(new UpgradeButton
        {
            DescriptionText = caption,
            button = button,
            buttonImage = face, buttonShadowImage = edge,
            buttonNormalWrapper = normal, buttonAdWrapper = ad, buttonMaxWrapper = max,
            upgradeCostText = cost, upgradeLvlText = level,
            adWrapper = video.SceneObject, ticketWrapper = ticket.SceneObject,
        });
    }

    /// <summary>One look of the face: its own face colour (none for the cash look, which the button paints).</summary>
    private static SceneObject Look(SceneObject face, string name, ColorRgba? color)
    {
        var o = face.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        // Without a colour no image is added and the face behind shows through; with one, the same
        // 32 corner radius covers the face exactly.
        if (color is { } c) o.AddComponent(new Image { Color = c, CornerRadius = 32f, RaycastTarget = false });
        return o;
    }
}
