using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Economy;
using Halvex.Game.Rewards.Offers;
using Halvex.Game.Rewards.Wheel;
using Halvex.Game.Session;
using Halvex.Game.UI.Buttons;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// Lays out the in-game HUD on a canvas: the cash counter with its icon at the top left and the
/// tickets counter under it, inside the currencies wrapper the money manager moves in front of
/// dialogs; the store-upgrades button with its dot at the top right, in a column with room for the
/// buttons later features bring; and the HUD manager that drives them. The HUD goes under what the
/// canvas already holds in front (the loading overlay stays on top).
/// </summary>
public static class HudBuilder
{
    public static readonly Vector2 PanelSize = new(360f, 112f);
    public const float ButtonSize = 156f;
    public const float Margin = 34f;

    /// <summary>Builds the HUD under <paramref name="canvas"/> and returns its manager (created, with every reference set).</summary>
    public static UIMgr Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = canvas.CreateChild("Hud");
        root.AddComponent<RectTransform>().Stretch();
        root.SetSiblingIndex(0);

        var currencies = root.CreateChild("Currencies");
        currencies.AddComponent<RectTransform>().Stretch();
        var cash = CurrencyCounter(currencies, CurrencyType.CASH, "cash", new Vector2(Margin, Margin + 10f));
        cash.SceneObject.AddComponent(new CashGainFeedback { panel = cash });
        var tickets = CurrencyCounter(currencies, CurrencyType.TICKETS, "ticket", new Vector2(Margin, Margin + 10f + PanelSize.Y + 26f));

        var duringGame = root.CreateChild("DuringGameUI");
        duringGame.AddComponent<RectTransform>().Stretch();
        duringGame.CreateChild("WaitingShopperCue").AddComponent<WaitingShopperCue>();
        // Buttons of later features join these columns (right: store features, left: boosters and offers).
        // The settings button sits in the top right corner, over the right column.
        var right = Column(duringGame, "RightColumn", new Vector2(1f, 0f), new Vector2(-Margin - 14f, Margin + SettingsHudButton.Size + 40f));
        var left = Column(duringGame, "LeftColumn", new Vector2(0f, 0f), new Vector2(Margin, 2f * PanelSize.Y + Margin + 90f));
        var settings = SettingsHudButton.Build(duringGame, new Vector2(1f, 0f), new Vector2(-Margin, Margin));
        var upgrades = UpgradesButton(right, out var dot);
        var stores = StoreChangeHudButton.Build(right, StoreChangeHudButton.Open, out var incomeDot);
        var skins = SkinsHudButton.Build(right, OpenSkins, out var skinsDot);
        var spinwheel = SpinWheelHudButton.Build(left, out var spinDot);
        var offers = RollingOffersHudButton.Build(left);
        // After the buttons, so the arrow at the edge is drawn over them, not hidden under one.
        GoalPointerUi(duringGame);

        var mgr = root.AddComponent(new UIMgr
        {
            mainCanvas = canvas,
            coinsShakeWrapper = cash.Transform,
            coinsShakeBG = cash.GetComponent<Image>(),
            upgradeDot = dot,
            duringGameUI = duringGame,
            shopUpgradesButton = upgrades.SceneObject,
            currencyTicketsWrapper = tickets.SceneObject,
            currenciesWrapper = currencies,
            shopChangeButton = stores.SceneObject,
            storesIncomeAvailableDot = incomeDot,
            shopSkinButton = skins.SceneObject,
            skinsDot = skinsDot,
            spinwheelButton = spinwheel.SceneObject,
            spinWheelDot = spinDot,
            rollingOffersButton = offers.SceneObject,
            settingsButton = settings.SceneObject,
        });
        upgrades.AddClick(OpenUpgrades);
        return mgr;
    }

    private static void OpenSkins() => UIMgr.Instance?.ShowSkinShopDialog();

    private static void OpenUpgrades()
    {
        var manager = GMgr.Instance;
        if (manager == null) Framework.GameServices.Log.Error("The upgrades button cannot open the store upgrade dialog: there is no game manager in the scene.");
        else manager.ShowStoreUpgradeDialog();
    }

    /// <summary>A counter: a dark rounded pill, the currency's icon overlapping its left end, the balance in bold outlined digits.</summary>
    private static CurrencyPanel CurrencyCounter(SceneObject parent, CurrencyType type, string icon, Vector2 topLeft)
    {
        var pill = HudLook.Rounded(parent, type + "Panel", Vector2.Zero, topLeft + new Vector2(40f, 0f), PanelSize, HudLook.PillColor, PanelSize.Y / 2f);
        pill.RaycastTarget = false;
        var o = pill.SceneObject;
        var iconImage = HudLook.Icon(o, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(-52f, 0f), new Vector2(132f, 132f));
        iconImage.Rt().Pivot = new Vector2(0f, 0.5f);
        var coins = HudLook.Outlined(o, "Amount", "0", 70f, new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(PanelSize.X - 112f, PanelSize.Y),
            TextAnchor.MiddleLeft);
        coins.Rt().Pivot = new Vector2(0f, 0.5f);
        var gain = HudLook.Outlined(o, "Gain", "", 56f, new Vector2(1f, 0.5f), new Vector2(20f, 0f), new Vector2(260f, 90f), TextAnchor.MiddleLeft,
            HudLook.GainGreen, ColorRgba.FromHex("#1F6B2A"));
        gain.Rt().Pivot = new Vector2(0f, 0.5f);
        gain.SceneObject.SetActive(false);
        var bills = o.CreateChild("Bills");
        bills.AddComponent<RectTransform>().Stretch();
        var burst = bills.AddComponent(new MoneyParticleBurst
        {
            target = iconImage.Rt(),
            billIcon = type == CurrencyType.CASH ? "cash" : "ticket",
            billColor = ColorRgba.White,
        });
        return o.AddComponent(new CurrencyPanel
        {
            currencyType = type, coinsText = coins, moneyPSText = gain, moneyImagePS = burst, currencySprite = icon,
        });
    }

    /// <summary>The edge arrow towards the goal: a bright outlined arrow on a stretched, click-through area.</summary>
    private static GoalPointer GoalPointerUi(SceneObject parent)
    {
        var o = parent.CreateChild("GoalPointer");
        o.AddComponent<RectTransform>().Stretch();
        var shadow = HudLook.UpArrow(o, 132f, ColorRgba.FromHex("#7A3B00"));
        var arrow = HudLook.UpArrow(shadow, 112f, ColorRgba.FromHex("#FFB21E"));
        foreach (var img in shadow.GetComponentsInChildren<Image>(includeInactive: true)) img.RaycastTarget = false;
        return o.AddComponent(new GoalPointer { arrow = shadow.GetComponent<RectTransform>() });
    }

    private static SceneObject Column(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var rt = HudLook.Box(parent, name, anchor, position, new Vector2(ButtonSize + 40f, 1200f));
        rt.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 80f, ChildAlignment = anchor.X > 0.5f ? TextAnchor.UpperRight : TextAnchor.UpperLeft,
        });
        return rt.SceneObject;
    }

    /// <summary>A round blue button with a chunky up arrow and a caption, its red dot hidden.</summary>
    private static HalvexButton UpgradesButton(SceneObject column, out SceneObject dot)
    {
        var face = HudLook.Rounded(column, "StoreUpgradesButton", Vector2.Zero, Vector2.Zero, new Vector2(ButtonSize, ButtonSize),
            HudLook.UpgradeBlue, ButtonSize / 2f, HudLook.Darker(HudLook.UpgradeBlue, 0.55f));
        face.OutlineColor = ColorRgba.White;
        face.OutlineWidth = 6f;
        var o = face.SceneObject;
        HudLook.UpArrow(o, ButtonSize * 0.62f, ColorRgba.White).Transform.LocalPosition = new Vector3(0f, -10f, 0f);
        var caption = HudLook.Outlined(o, "Caption", "UPGRADES", 34f, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(ButtonSize + 60f, 46f));
        caption.Rt().Pivot = new Vector2(0.5f, 0f);
        dot = HudLook.Dot(o);
        dot.SetActive(false);
        return o.AddComponent<HalvexButton>();
    }
}
