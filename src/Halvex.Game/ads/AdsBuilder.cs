using System.Numerics;
using Halvex.Engine.Ads;
using Halvex.Engine.Logging;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Screen;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Ads;

/// <summary>
/// Puts the ads into the game: the ad network as an engine system, the ad manager kept for the run,
/// and on the HUD canvas the halftime countdown, the halftime panel, the ticket-or-video panel, the
/// loading spinner and the room left for the banner.
/// </summary>
public static class AdsBuilder
{
    public static readonly ColorRgba CountdownOrange = ColorRgba.FromHex("#FF8A2B");
    public static readonly ColorRgba TicketPurple = ColorRgba.FromHex("#B45CFF");

    /// <summary>
    /// The network for the current platform profile. A desktop player meets no ads: its banner
    /// never fills, and the desktop branch of every request asks for no video.
    /// </summary>
    public static LocalAdNetwork CreateNetwork(AdNetworkSettings? settings, Logger log)
    {
        var s = settings ?? new AdNetworkSettings();
        if (PlatformUtils.isDesktopPlatform()) s = s with { BannerFillRate = 0f };
        return new LocalAdNetwork(s, log);
    }

    /// <summary>Builds the ads into <paramref name="world"/>; the HUD manager gets its countdown widgets.</summary>
    public static AdManager Add(World world, SceneObject hudCanvas, UIMgr hud, AdNetworkSettings? settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hudCanvas);
        ArgumentNullException.ThrowIfNull(hud);
        AdManager.ResetRun();
        var network = world.GetSystem<LocalAdNetwork>() ?? world.AddSystem(CreateNetwork(settings, world.Log));
        DialogMgr.ResetInactivityTimerHook = AdManager.ResetInactivityTimer;

        BuildCountdown(hud.SceneObject, hud);
        BuildHalfTimePanel(hudCanvas);
        BuildTicketOrAdPanel(hudCanvas);
        BuildLoadingSpinner(hudCanvas);
        hudCanvas.AddComponent(new BannerRoom { canvas = hudCanvas.GetComponent<Canvas>() });

        var root = world.CreateObject("AdManager");
        // The tracking-authorisation component is the start-up's (it asks before the game scene exists).
        return root.AddComponent(new AdManager { network = network });
    }

    // ---- the halftime countdown on the HUD ----

    private static void BuildCountdown(SceneObject hudRoot, UIMgr hud)
    {
        if (hud.adTimerWrapper != null) return;
        var wrapper = HudLook.Box(hudRoot, "AdTimer", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(660f, 150f)).SceneObject;
        var move = HudLook.Box(wrapper, "Move", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 150f)).SceneObject;
        var pill = HudLook.Rounded(move, "Pill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 150f), CountdownOrange, 75f,
            HudLook.Darker(CountdownOrange, 0.5f));
        pill.RaycastTarget = false;
        var ring = HudLook.Rounded(move, "Ring", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(112f, 112f), HudLook.Darker(CountdownOrange, 0.6f), 56f);
        ring.RaycastTarget = false;
        var fill = HudLook.Rounded(ring.SceneObject, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f), ColorRgba.White, 48f);
        fill.RaycastTarget = false;
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillOrigin = 2;
        var text = HudLook.Outlined(move, "Text", "5", 56f, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(490f, 130f),
            TextAnchor.MiddleCenter, ColorRgba.White, HudLook.Darker(CountdownOrange, 0.45f));
        text.RichText = true;
        wrapper.SetActive(false);
        hud.adTimerWrapper = wrapper;
        hud.adTimerMoveWrapper = move;
        hud.adTimerFillImage = fill;
        hud.adTimerString = text;
    }

    // ---- the halftime panel ----

    private static void BuildHalfTimePanel(SceneObject canvas)
    {
        var root = canvas.CreateChild("HalfTimePanel");
        root.AddComponent<RectTransform>().Stretch();
        var wrapper = Dimmed(root, "Wrapper");
        var panel = DialogLook.Panel(wrapper, new Vector2(860f, 700f));
        DialogLook.Title(panel, "HALFTIME!", 96f);
        DialogLook.Body(panel, "Time for a short break.\nA quick ad, then back to your store!", 200f, 240f, 54f);
        var button = DialogLook.Button(panel, "ContinueButton", "CONTINUE", DialogLook.GreenButton, new Vector2(0.5f, 1f), new Vector2(0f, -70f),
            new Vector2(520f, 150f));
        root.AddComponent(new HalfTimePanel { wrapper = wrapper, continueButton = button });
    }

    // ---- the ticket-or-video choice ----

    private static void BuildTicketOrAdPanel(SceneObject canvas)
    {
        var root = canvas.CreateChild("TicketOrAdPanel");
        root.AddComponent<RectTransform>().Stretch();
        var wrapper = Dimmed(root, "Wrapper");
        var card = DialogLook.Panel(wrapper, new Vector2(940f, 560f));
        var rt = card.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -160f);
        var title = DialogLook.Title(card, TicketOrAdPanel.Title(0), 74f);
        title.RichText = true;
        DialogLook.Body(card, "Use a ticket, or watch a video?", 160f, 110f, 52f);
        var ticket = DialogLook.Button(card, "TicketButton", "USE TICKET", TicketPurple, new Vector2(0.5f, 1f), new Vector2(-220f, -60f), new Vector2(400f, 150f));
        var ad = DialogLook.Button(card, "AdButton", "WATCH AD", DialogLook.BlueButton, new Vector2(0.5f, 1f), new Vector2(220f, -60f), new Vector2(400f, 150f));
        // Both answers on one line each, at the same size.
        foreach (var label in new[] { ticket.GetComponentInChildren<Text>(), ad.GetComponentInChildren<Text>() })
            if (label != null) label.FontSize = 54f;
        root.AddComponent(new TicketOrAdPanel
        {
            titleText = title, wrapper = wrapper, moveWrapperRT = rt, ticketButton = ticket, adButton = ad,
        });
    }

    private static void BuildLoadingSpinner(SceneObject canvas)
    {
        var root = canvas.CreateChild("AdLoadingSpinner");
        root.AddComponent<RectTransform>().Stretch();
        var wrapper = HudLook.Rounded(root, "Wrapper", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f), HudLook.PillColor, 150f).SceneObject;
        var fill = HudLook.Rounded(wrapper, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 220f), ColorRgba.White, 110f);
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.RaycastTarget = false;
        var count = HudLook.Outlined(wrapper, "Count", "", 90f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 120f));
        root.AddComponent(new AdLoadingSpinner { wrapper = wrapper, countText = count, fillImage = fill });
    }

    /// <summary>A full-screen layer that dims the game and takes the touches meant for it.</summary>
    private static SceneObject Dimmed(SceneObject root, string name)
    {
        var wrapper = root.CreateChild(name);
        wrapper.AddComponent<RectTransform>().Stretch();
        wrapper.AddComponent(new Image { Color = new ColorRgba(0.08f, 0.04f, 0.16f, 0.55f) });
        return wrapper;
    }
}
