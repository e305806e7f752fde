/*
 * Builds the offers dialog and its list entry in code and registers both as templates. Register
 * sees to the entry template first, because the dialog's builder captures it and hands it to
 * RollingOffersDialog, which makes one copy under "Content" for each package not yet taken. Build
 * and BuildEntry lay out the children first and add their behaviour component last, since its
 * fields point at those children. Whatever depends on the package, such as which button, icon or
 * card shows, is left to RollingOffersEntry.Initialize.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Rewards.Offers;

/// <summary>
/// The looks of the offers dialog in the "Dialogs" folder (a white card with the title, a masked
/// list, an info button and panel, the close button) and of one list entry (reward cards, the free
/// or video button, the lock with its padlock). Sizes are canvas units of the 1080x1920 reference.
/// </summary>
public static class RollingOffersDialogTemplate
{
    public const string Name = "RollingOffersDialog";
    public const string EntryFolder = "RollingOffers";
    public const string EntryName = "RollingOffersEntry";
    public const string Title = "DAILY OFFERS";

    public static readonly Vector2 PanelSize = new(980f, 1400f);
    public static readonly Vector2 EntrySize = new(880f, 270f);
    /// <summary>
    /// With a panel 1400 high the list is 1400 - (250 + 60) = 1090 high. Spacing also counts in the
    /// dialog's closing animation: a taken entry leaves a gap of 270 + 26 = 296.
    /// </summary>
    public const float ListTop = 250f, ListBottom = 60f, Spacing = 26f;
    public static readonly ColorRgba EntryColor = ColorRgba.FromHex("#FFF1D6");
    public static readonly ColorRgba CardColor = ColorRgba.FromHex("#FFFFFF");
    /// <summary>
    /// The alpha matters beyond looks: RollingOffersEntry reads it in OnCreate and puts it back
    /// whenever the lock is set without animation, since unlocking fades it to 0.
    /// </summary>
    public static readonly ColorRgba LockColor = new(0.22f, 0.14f, 0.36f, 0.72f);
    public static readonly ColorRgba Gold = ColorRgba.FromHex("#FFC93C");

    /// <summary>
    /// Looks each template up before registering it, so a second call adds nothing and an entry or
    /// dialog template already in the registry is kept.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var entry = templates.Find(EntryFolder, EntryName) ?? templates.Register(EntryFolder, EntryName, BuildEntry);
        if (templates.Find(DialogMgr.TemplateFolder, Name) != null) return;
        templates.Register(DialogMgr.TemplateFolder, Name, root => Build(root, entry));
    }

    private static void Build(SceneObject root, Template entry)
    {
        DialogLook.Root(root);
        var panel = DialogLook.Panel(root, PanelSize, new Vector2(0f, 110f));
        DialogLook.Title(panel, Title);
        var close = DialogLook.CloseButton(panel);
        var info = DialogLook.Button(panel, "Info", "i", DialogLook.BlueButton, new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(110f, 110f));
        // With the pivot in the middle, the 110-unit button is centred 40 units inside the panel's
        // upper left corner and so reaches 15 units past both edges.
        info.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Takes the strip from 160 to 230 below the panel's top, 20 units short of where the list
        // begins at ListTop.
        var resets = HudLook.Outlined(panel, "Subtitle", "New offers every day!", 46f, new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(800f, 70f),
            color: DialogLook.BodyInk, outline: ColorRgba.White);
        resets.Rt().Pivot = new Vector2(0.5f, 0f);

        var list = panel.CreateChild("List");
        var rt = list.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // The anchors stretch the list over the panel, so this negative height cuts off 310 units
        // in all. The offset of (250 - 60) / 2 = 95 then shares them out as 250 above and 60
        // below.
        rt.SizeDelta = new Vector2(-60f, -(ListTop + ListBottom));
        rt.AnchoredPosition = new Vector2(0f, (ListTop - ListBottom) / 2f);
        list.AddComponent(new Image { Color = ColorRgba.Clear, RaycastTarget = false });
        // Clips what runs past the list. Three entries need 10 + 3 * 270 + 2 * 26 = 872 units and
        // fit in 1090; a fourth ends at 1168 and is cut.
        list.AddComponent<Mask>();
        var content = list.CreateChild("Content");
        content.AddComponent<RectTransform>().Stretch();
        // The dialog reads the top padding of 10 in OnCreate as its resting value. After an entry
        // is taken it jumps to 10 + 296 = 306 and eases back to 10.
        var layout = content.AddComponent(new VerticalLayoutGroup
        {
            Spacing = Spacing, ChildAlignment = TextAnchor.UpperCenter, Padding = new UiPadding(0f, 0f, 10f, 10f),
        });

        var done = HudLook.Outlined(panel, "AllCollected", "All taken today!\nCome back tomorrow.", 64f, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f),
            new Vector2(820f, 260f), color: DialogLook.TitleColor);
        done.Rt().Pivot = new Vector2(0.5f, 0.5f);
        // Starts hidden; the dialog's RefreshLocks shows it when the list has no entries left.
        done.SceneObject.SetActive(false);

        // Stays active while being built; the dialog's OnCreate hides it, and the info button
        // shows it.
        var infoPanel = HudLook.Rounded(panel, "InfoPanel", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(840f, 620f), DialogLook.PanelColor, 48f, DialogLook.Shadow);
        infoPanel.Rt().Pivot = new Vector2(0.5f, 0.5f);
        infoPanel.OutlineColor = DialogLook.BlueButton;
        infoPanel.OutlineWidth = 10f;
        DialogLook.Body(infoPanel.SceneObject,
            "Take the offers from the top, one after another: free ones, and ones for a video. Each one you take opens the next. The list starts over every day.",
            top: 60f, height: 380f, size: 46f);
        var infoClose = DialogLook.Button(infoPanel.SceneObject, "Ok", "OK", DialogLook.GreenButton, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(300f, 120f));
        infoClose.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);

        // The fields are filled before the component is added, because its OnCreate reads the
        // layout's padding and wires these three buttons.
        root.AddComponent(new RollingOffersDialog
        {
            entryTemplate = entry, entriesParent = content, layout = layout, infoPanel = infoPanel.SceneObject, allCollectedText = done.SceneObject,
            closeButton = close, infoButton = info, infoCloseButton = infoClose,
        });
    }

    private static void BuildEntry(SceneObject root)
    {
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), Vector2.Zero, EntrySize);
        root.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        root.AddComponent(new Image { Color = EntryColor, CornerRadius = 48f, OutlineColor = Gold, OutlineWidth = 6f, RaycastTarget = false });
        // Two cards match the largest packages in RollingOffersChain. The entry shows no more
        // rewards than it has cards, so a package of three would need a third card here.
        var cards = new RollingOffersUIReward[2];
        for (int i = 0; i < cards.Length; i++) cards[i] = Card(root, i);

        // Both buttons share one place and size, as a package is either free or for a video and
        // Initialize leaves just the matching one active.
        var free = DialogLook.Button(root, "Free", "FREE", DialogLook.GreenButton, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(270f, 140f));
        var ad = DialogLook.Button(root, "Video", "GET", DialogLook.BlueButton, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(270f, 140f));
        var adLabel = ad.SceneObject.Find("Label")!;
        // Moves the text right to make room for the icon. RollingOffersEntry.Initialize sets the
        // same 36 again, or 0 when the label reads "FREE" and no icon shows, so change both
        // together.
        adLabel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(36f, 0f);
        var video = HudLook.Icon(ad.SceneObject, "VideoIcon", "video", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(96f, 86f));
        video.Rt().Pivot = new Vector2(0f, 0.5f);
        // Sits exactly where the video icon does; Initialize shows one of the two, or neither when
        // rewards are free.
        var ticket = HudLook.Icon(ad.SceneObject, "TicketIcon", "ticket", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(96f, 86f));
        ticket.Rt().Pivot = new Vector2(0f, 0.5f);

        var overlay = HudLook.Rounded(root, "Locked", new Vector2(0.5f, 0.5f), Vector2.Zero, EntrySize, LockColor, 48f);
        overlay.Rt().Pivot = new Vector2(0.5f, 0.5f);
        // The overlay covers the whole entry and catches presses meant for the buttons beneath it.
        // The entry checks IsLocked as well.
        overlay.RaycastTarget = true;
        var padlock = Padlock(overlay.SceneObject);

        var entry = root.AddComponent(new RollingOffersEntry
        {
            rewards = cards, freeCollectButton = free, adCollectButton = ad, adCollectLabel = adLabel.GetComponent<Text>(), adWrapper = video.SceneObject, ticketWrapper = ticket.SceneObject,
            lockedOverlay = overlay.SceneObject, lockBGImage = overlay, padlockImage = padlock.Transform,
        });
        // Wired only now because the callbacks are bound to the entry component made just above.
        OnClick(free, entry.OnFreeCollectClicked);
        OnClick(ad, entry.OnAdCollectClicked);
    }

    /// <summary>A click callback put on the button's trigger while the template is built, before the button exists.</summary>
    private static void OnClick(HalvexButton button, Action onClick)
    {
        // Reuses a trigger already on the button, so its other listeners stay, and adds one only
        // where there is none.
        var o = button.SceneObject;
        var trigger = o.GetComponent<HalvexButtonEventTrigger>() ?? o.AddComponent<HalvexButtonEventTrigger>();
        trigger.AddListener(Engine.UI.EventTriggerType.PointerUp, _ => onClick());
    }

    private static RollingOffersUIReward Card(SceneObject entry, int i)
    {
        // The left pivot makes x the card's left edge: card 0 spans 30 to 260 and card 1 spans 280
        // to 510, 20 units apart.
        var card = HudLook.Rounded(entry, "Reward" + i, new Vector2(0f, 0.5f), new Vector2(30f + i * 250f, 0f), new Vector2(230f, 230f), CardColor, 36f);
        card.Rt().Pivot = new Vector2(0f, 0.5f);
        card.RaycastTarget = false;
        var o = card.SceneObject;
        var icon = HudLook.Icon(o, "Icon", "reward/cash", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(150f, 150f));
        icon.Rt().Pivot = new Vector2(0.5f, 0.5f);
        Text Label(string name) => Count(o, name);
        return o.AddComponent(new RollingOffersUIReward
        {
            sprite = icon, countWrapperCash = Label("CashCount"), countWrapperBooster = Label("BoosterCount"), countWrapperTickets = Label("TicketsCount"),
        });
    }

    private static Text Count(SceneObject card, string name)
    {
        // Card calls this three times with the same position, so the cash, booster and ticket
        // counts lie on one another and start out empty.
        var t = HudLook.Outlined(card, name, "", 46f, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(220f, 60f));
        t.Rt().Pivot = new Vector2(0.5f, 0.5f);
        return t;
    }

    /// <summary>A golden padlock from shapes: a ring for the shackle over a rounded body with a keyhole.</summary>
    private static SceneObject Padlock(SceneObject overlay)
    {
        // The holder is what the entry scales to 0 on unlocking, so the shapes must stay its
        // children to shrink together.
        var holder = HudLook.Box(overlay, "Padlock", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(130f, 160f));
        holder.Pivot = new Vector2(0.5f, 0.5f);
        var o = holder.SceneObject;
        // A clear fill with a thick outline leaves a ring. It spans 0 to 110 from the top and the
        // body 60 to 160, so the lower 50 units overlap the body.
        var shackle = HudLook.Rounded(o, "Shackle", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(90f, 110f), ColorRgba.Clear, 45f);
        shackle.Rt().Pivot = new Vector2(0.5f, 0f);
        shackle.OutlineColor = Gold;
        shackle.OutlineWidth = 18f;
        shackle.RaycastTarget = false;
        var body = HudLook.Rounded(o, "Body", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(130f, 100f), Gold, 22f, HudLook.Darker(Gold, 0.6f));
        body.Rt().Pivot = new Vector2(0.5f, 1f);
        body.RaycastTarget = false;
        var hole = HudLook.Rounded(body.SceneObject, "Keyhole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 40f), HudLook.Darker(Gold, 0.45f), 13f);
        hole.Rt().Pivot = new Vector2(0.5f, 0.5f);
        hole.RaycastTarget = false;
        return o;
    }
}
