using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Content.Visuals;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// Puts the boosters on the HUD: two rows of buttons at the top of the HUD's left column (money,
/// instant cash and shoppers above; the three speeds and the all-in-one video below), the manager
/// that offers them, and the banner card that announces boosters in the middle of the screen.
/// </summary>
public static class BoosterHudBuilder
{
    public const float CellSpacing = 12f;
    private static readonly Vector2 BannerSize = new(620f, 150f);

    /// <summary>Builds the rows and the manager into the HUD of <paramref name="hud"/>; the banner goes on <paramref name="canvas"/>.</summary>
    public static AdBoosterManager Build(UIMgr hud, SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(canvas);
        var column = hud.duringGameUI?.Find("LeftColumn") ?? hud.duringGameUI ?? hud.SceneObject;
        var topRow = Row(column, "BoosterTopRow", out var topGrid);
        var bottomRow = Row(column, "BoosterBottomRow", out _);
        // First in the column: later features' buttons stack below the boosters.
        bottomRow.SetSiblingIndex(0);
        topRow.SetSiblingIndex(0);

        var money = BoosterButtonFactory.Build(topRow, new BoosterDoubleMoney(), "cashX2", "x2", ColorRgba.FromHex("#39C25A"));
        var insta = BoosterButtonFactory.Build(topRow, new BoosterInstaMoney(), "cashBig", "+0", ColorRgba.FromHex("#FFB627"));
        var customers = BoosterButtonFactory.Build(topRow, new BoosterDoubleCustomers(), "extraCustomers", "x2", ColorRgba.FromHex("#FF6FAE"));
        var stations = BoosterButtonFactory.Build(bottomRow, new BoosterDoubleStationSpeed(), "extraSpawnerSpeed", "x2", ColorRgba.FromHex("#FF8A3D"));
        var player = BoosterButtonFactory.Build(bottomRow, new BoosterDoublePlayerSpeed(), "playerSpeed", "x1.35", ColorRgba.FromHex("#3DB7FF"));
        var staff = BoosterButtonFactory.Build(bottomRow, new BoosterDoubleEmployeeSpeed(), "extraStaffSpeed", "x1.4", ColorRgba.FromHex("#9B6BFF"));
        var all = BoosterButtonFactory.Build(bottomRow, new BoosterAdButton_All(), "stationsSpeed", "ALL", ColorRgba.FromHex("#FF4D6A"));

        var mgr = column.AddComponent(new AdBoosterManager { topGLG = topGrid, instaMoneyButton = insta, x2MoneyButton = money });
        mgr.topButtonsNormal.AddRange([money, insta, customers]);
        mgr.bottomButtonsNormal.AddRange([stations, player, staff, all]);
        mgr.allButtonsNormal.AddRange(mgr.topButtonsNormal);
        mgr.allButtonsNormal.AddRange(mgr.bottomButtonsNormal);
        BuildBanner(canvas);
        return mgr;
    }

    private static SceneObject Row(SceneObject column, string name, out GridLayoutGroup grid)
    {
        var size = new Vector2(4f * BoosterButtonFactory.CellSize.X + 3f * CellSpacing, BoosterButtonFactory.CellSize.Y);
        var rt = HudLook.Box(column, name, Vector2.Zero, Vector2.Zero, size);
        grid = rt.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = BoosterButtonFactory.CellSize, Spacing = new Vector2(CellSpacing, 0f), ColumnCount = 4, ChildAlignment = TextAnchor.UpperLeft,
        });
        return rt.SceneObject;
    }

    /// <summary>The banner card: a white rounded card with the booster's picture and two lines of text, hidden at scale 0.</summary>
    private static BoosterActivatedMgr BuildBanner(SceneObject canvas)
    {
        var holder = canvas.CreateChild("BoosterBanner");
        holder.AddComponent<RectTransform>().Stretch();
        var card = HudLook.Rounded(holder, "Panel", new Vector2(0.5f, 0f), new Vector2(0f, 830f), BannerSize, ColorRgba.White, 40f, ColorRgba.FromHex("#3A2A5A").WithAlpha(0.5f));
        card.Rt().Pivot = new Vector2(0.5f, 0f);
        card.OutlineColor = ColorRgba.FromHex("#FFB627");
        card.OutlineWidth = 6f;
        card.RaycastTarget = false;
        var icon = HudLook.Icon(card.SceneObject, "Icon", RewardIconModels.Prefix + "cash", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(120f, 120f));
        icon.Rt().Pivot = new Vector2(0f, 0.5f);
        var text = HudLook.Outlined(card.SceneObject, "Text", "", 50f, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(450f, 130f),
            TextAnchor.MiddleCenter, ColorRgba.FromHex("#3A2A5A"), ColorRgba.White);
        text.Rt().Pivot = new Vector2(0f, 0.5f);
        return holder.AddComponent(new BoosterActivatedMgr { panel = card.SceneObject, text = text, icon = icon });
    }
}
