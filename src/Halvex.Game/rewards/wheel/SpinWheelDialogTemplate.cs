/*
 * Builds the object tree of the daily wheel in code and hands its parts to a SpinWheelDialog
 * component, which does the spinning, the showing and hiding, and the granting. Register stores
 * Build in the template registry, and Build then fills the root it is given. Build calls the
 * helpers for the sectors, lights, confetti and prize card, and each returns the components the
 * dialog needs to drive later. Children are created back to front, because a later sibling is
 * drawn over an earlier one, so the order of calls in Build is part of the look. Offsets run from
 * the parent's anchor with y growing downwards, so negative y is up.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Rewards.Wheel;

/// <summary>
/// The look of the spin wheel dialog in the "Dialogs" folder: a title, the wheel of eight coloured
/// sectors, each with its prize picture and amount, inside a golden rim with a ring of lights, a
/// hub, the pointer at the top, the spin buttons under it with the day's countdown, the close button
/// and the card that pops up with the prize won. Sizes are canvas units of the 1080x1920 reference.
/// </summary>
public static class SpinWheelDialogTemplate
{
    public const string Name = "SpinWheelDialog";
    public const string Title = "DAILY SPIN";
    public const string PointerIcon = "wheel_pointer";

    public const float WheelSize = 820f;
    /// <summary>
    /// Diameters, not radii: the wheel reaches 410 units from its centre and the rim 470. The
    /// lights and the pointer are placed from these two numbers.
    /// </summary>
    public const float RimSize = 940f;
    /// <summary>
    /// PaintDots in the dialog lights four of these at a time, two apart, such as 0, 2, 4 and 6,
    /// and wraps round at the end of the array.
    /// </summary>
    public const int LightCount = 16;
    /// <summary>
    /// Shared by the wheel, the confetti and the prize card, so that the card pops up and the
    /// pieces burst from the middle of the wheel.
    /// </summary>
    public static readonly Vector2 WheelCentre = new(0f, 30f);

    /// <summary>
    /// Indexed by sector number, wrapped with a modulo; the confetti picks from the same list.
    /// </summary>
    public static readonly ColorRgba[] SectorColors =
    [
        ColorRgba.FromHex("#FF4F79"), ColorRgba.FromHex("#FFB22E"), ColorRgba.FromHex("#39C7F2"), ColorRgba.FromHex("#8C5BFF"),
        ColorRgba.FromHex("#5BD16A"), ColorRgba.FromHex("#FF7A3D"), ColorRgba.FromHex("#2FD3B5"), ColorRgba.FromHex("#F25BD0"),
    ];

    public static readonly ColorRgba Gold = ColorRgba.FromHex("#FFC93C");
    public static readonly ColorRgba GoldDark = ColorRgba.FromHex("#B86B12");
    public static readonly ColorRgba RimPurple = ColorRgba.FromHex("#5A2A8C");

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // A second call with the same registry does nothing, since Register leaves an entry
        // already under this name in place.
        if (templates.Find(DialogMgr.TemplateFolder, Name) != null) return;
        templates.Register(DialogMgr.TemplateFolder, Name, Build);
    }

    private static void Build(SceneObject root)
    {
        DialogLook.Root(root);
        var title = HudLook.Outlined(root, "Title", Title, 120f, new Vector2(0.5f, 0.5f), new Vector2(0f, -560f), new Vector2(700f, 150f),
            color: Gold, outline: HudLook.Ink);
        title.Rt().Pivot = new Vector2(0.5f, 0.5f);

        var area = Centred(root, "WheelArea", WheelCentre, new Vector2(RimSize, RimSize));
        var rim = Circle(area, "Rim", RimSize, Gold);
        rim.OutlineColor = GoldDark;
        rim.OutlineWidth = 16f;
        rim.ShadowColor = new ColorRgba(0.1f, 0.02f, 0.2f, 0.5f);
        rim.ShadowOffset = new Vector2(0f, 26f);
        rim.ShadowSoftness = 18f;
        // The disc is 864 across, which leaves a gold ring 38 units wide outside it and a purple
        // one of 22 around the wheel. Lights repeats the 44 in its radius, so change both
        // together.
        Circle(area, "RimInner", WheelSize + 44f, RimPurple);
        var dots = Lights(area);

        // Only this object is turned by the dialog. The sectors and prizes are its children and
        // turn with it, while the lights, hub and pointer hang on the area and stay still.
        var wheelObject = Centred(area, "Wheel", Vector2.Zero, new Vector2(WheelSize, WheelSize));
        var sectors = new SpinWheelUIReward[WheelMath.SectorCount];
        // The array position must match the sector's place on the wheel: the dialog fills
        // uiRewards[i] from rewards[i] and grants the reward at the index of the sector under the
        // pointer.
        for (int i = 0; i < sectors.Length; i++) sectors[i] = Sector(wheelObject, i);

        var hub = Circle(area, "Hub", 190f, Gold);
        hub.OutlineColor = GoldDark;
        hub.OutlineWidth = 12f;
        var hubInner = Circle(hub.SceneObject, "HubStar", 120f, ColorRgba.White);
        hubInner.IconKey = "star";

        var pointer = Centred(area, "Pointer", new Vector2(0f, -RimSize / 2f + 40f), new Vector2(130f, 160f));
        // The dialog kicks the pointer by rotating it, and the pivot is the point it swings about:
        // a quarter of the way down, 40 of its 160 units, so the lower end swings furthest.
        pointer.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.25f);
        pointer.AddComponent(new Image { IconKey = PointerIcon, RaycastTarget = false });

        var free = DialogLook.Button(root, "SpinFree", "SPIN FREE", DialogLook.GreenButton, new Vector2(0.5f, 0.5f), new Vector2(0f, 620f), new Vector2(620f, 170f));
        free.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Lies on the same spot as the free button. ShowSpinButtons turns on one of them at most,
        // and shows the out-of-spins text in their place when neither spin is left.
        var ad = DialogLook.Button(root, "SpinVideo", "SPIN", DialogLook.BlueButton, new Vector2(0.5f, 0.5f), new Vector2(0f, 620f), new Vector2(620f, 170f));
        ad.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var adLabel = ad.SceneObject.Find("Label")!;
        // Moved right to make room for the icon. ShowSpinButtons sets this offset again, to 0 when
        // no icon is shown and to 50 otherwise.
        adLabel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(50f, 0f);
        var adIcon = HudLook.Icon(ad.SceneObject, "VideoIcon", "video", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(120f, 110f));
        // Shares its place with the video icon; ShowSpinButtons shows at most one of the two,
        // depending on whether the player has tickets.
        var ticketIcon = HudLook.Icon(ad.SceneObject, "TicketIcon", "ticket", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(120f, 110f));
        var adsLeft = HudLook.Outlined(ad.SceneObject, "AdsLeft", "3", 52f, new Vector2(1f, 0f), new Vector2(10f, -10f), new Vector2(90f, 90f));
        adsLeft.Rt().Pivot = new Vector2(0.5f, 0.5f);
        var adsLeftBubble = HudLook.Rounded(ad.SceneObject, "AdsLeftBubble", new Vector2(1f, 0f), new Vector2(10f, -10f), new Vector2(86f, 86f), HudLook.DotRed, 43f);
        adsLeftBubble.Rt().Pivot = new Vector2(0.5f, 0.5f);
        adsLeftBubble.RaycastTarget = false;
        // The bubble was created after the number and would cover it, so the number is moved to
        // the end to be drawn on top.
        adsLeft.SceneObject.SetAsLastSibling();

        var outOfSpins = HudLook.Outlined(root, "OutOfSpins", "No spins left today!", 70f, new Vector2(0.5f, 0.5f), new Vector2(0f, 610f), new Vector2(900f, 110f),
            color: Gold);
        outOfSpins.Rt().Pivot = new Vector2(0.5f, 0.5f);
        var resets = HudLook.Outlined(root, "ResetsIn", "Resets in: ", 54f, new Vector2(0.5f, 0.5f), new Vector2(0f, 750f), new Vector2(900f, 80f));
        resets.Rt().Pivot = new Vector2(0.5f, 0.5f);

        var close = DialogLook.Button(root, "Close", "X", DialogLook.RedButton, new Vector2(0.5f, 0.5f), new Vector2(430f, -560f), new Vector2(130f, 130f));
        close.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

        // Confetti has to be made before the prize card, or the pieces would fly in front of it.
        var confetti = Confetti(root);
        var prize = PrizeCard(root, out var prizeCard);

        // The initializer fills the fields before the component is attached, so OnCreate finds the
        // buttons it hooks its clicks to. The dialog skips a null button or text without an error,
        // so a part forgotten here just stays dead.
        root.AddComponent(new SpinWheelDialog
        {
            uiRewards = sectors,
            wheel = wheelObject.Transform,
            indicator = pointer.Transform,
            rewardUIItem = prizeCard,
            rewardWrapper = prize,
            rewardPS1 = confetti,
            dots = dots,
            hideButton = close,
            freeStartButton = free,
            adStartButton = ad,
            adsLeftText = adsLeft,
            adStartLabel = adLabel.GetComponent<Text>(),
            remainingTimeText = resets,
            outOfSpinsText = outOfSpins.SceneObject,
            adWrapper = adIcon.SceneObject,
            ticketWrapper = ticketIcon.SceneObject,
        });
    }

    /// <summary>
    /// Sector <paramref name="index"/>: a pie slice centred <c>index × 45°</c> clockwise from the
    /// top, with the prize picture and amount on its middle line, reading outwards.
    /// </summary>
    private static SpinWheelUIReward Sector(SceneObject wheel, int index)
    {
        // Sector 2, for example, is centred at 90°: its slice is turned by -67.5° to cover 67.5°
        // to 112.5°, and its prize lies at (246, 0), right of the hub, turned by -90°.
        float centre = index * WheelMath.SectorDegrees;
        var slice = Centred(wheel, "Sector" + index, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        var pie = slice.AddComponent(new Image
        {
            Color = SectorColors[index % SectorColors.Length], FillMethod = ImageFillMethod.Radial360, FillOrigin = 2,
            FillAmount = 1f / WheelMath.SectorCount, FillClockwise = true, RaycastTarget = false,
        });
        _ = pie;
        // A slice starts at the top and runs clockwise; turn it back by half a sector (positive z turns counter-clockwise).
        slice.Transform.LocalEulerAngles = new Vector3(0f, 0f, -(centre - WheelMath.SectorDegrees / 2f));

        // The prize's holder lies on the sector's middle line, turned so that its top points outwards.
        float rad = centre * MathF.PI / 180f;
        var holder = Centred(wheel, "Prize" + index, new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * (WheelSize * 0.3f), new Vector2(200f, 300f));
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, -centre);
        // The holder's top points outwards, so the negative y puts the picture nearer the rim and
        // the labels, at +70, nearer the hub.
        var icon = Centred(holder, "Icon", new Vector2(0f, -50f), new Vector2(150f, 150f)).AddComponent(new Image { RaycastTarget = false });
        var cash = Label(holder, "CashCount", 58f);
        var booster = Label(holder, "BoosterCount", 46f);
        var tickets = Label(holder, "TicketsCount", 64f);
        return holder.AddComponent(new SpinWheelUIReward
        {
            id = index, sprite = icon, countWrapperCash = cash, countWrapperBooster = booster, countWrapperTickets = tickets,
        });
    }

    /// <summary>
    /// The three labels of a prize share one spot and start empty; text in more than one would
    /// overlap.
    /// </summary>
    private static Text Label(SceneObject holder, string name, float size)
    {
        var t = HudLook.Outlined(holder, name, "", size, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(210f, 80f));
        t.Rt().Pivot = new Vector2(0.5f, 0.5f);
        return t;
    }

    /// <summary>The ring of lights on the rim, from the top clockwise.</summary>
    private static Image[] Lights(SceneObject area)
    {
        var dots = new Image[LightCount];
        // Halfway between the rim's radius of 470 and the inner disc's 432, which is 451, so the
        // lights sit in the middle of the gold ring.
        float radius = (RimSize + WheelSize + 44f) / 4f;
        for (int i = 0; i < LightCount; i++)
        {
            float a = i * MathF.Tau / LightCount;
            // Sine for x and minus cosine for y start at the top and go clockwise: light 4 of 16
            // lies at 90°, straight to the right. The lit group moves one place along the array
            // each second, so this order makes it run clockwise.
            var o = Centred(area, "Light" + i, new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius, new Vector2(34f, 34f));
            var dot = o.AddComponent(new Image { Color = SpinWheelDialog.DotOff, CornerRadius = 17f, RaycastTarget = false });
            dot.OutlineColor = GoldDark;
            dot.OutlineWidth = 4f;
            dots[i] = dot;
        }
        return dots;
    }

    /// <summary>Confetti behind the prize card: small bright pieces in the sector colours.</summary>
    private static PrizeConfetti Confetti(SceneObject root)
    {
        var holder = Centred(root, "Confetti", WheelCentre, new Vector2(10f, 10f));
        var pieces = new Image[28];
        // PrizeConfetti spreads the flight angles by array index, and hides the pieces until a
        // burst is played. Every third piece is a disc and the others are strips.
        for (int i = 0; i < pieces.Length; i++)
        {
            bool round = i % 3 == 0;
            var size = round ? new Vector2(30f, 30f) : new Vector2(22f, 44f);
            var o = Centred(holder, "Piece" + i, Vector2.Zero, size);
            // Every fourth piece is gold, which takes exactly the indexes that would give sector
            // colours 3 and 7, so those two do not appear in the confetti.
            pieces[i] = o.AddComponent(new Image
            {
                Color = i % 4 == 3 ? Gold : SectorColors[i % SectorColors.Length], CornerRadius = round ? 15f : 6f, RaycastTarget = false,
            });
        }
        return holder.AddComponent(new PrizeConfetti { pieces = pieces });
    }

    /// <summary>The white card with the prize won, hidden until a spin stops.</summary>
    private static SceneObject PrizeCard(SceneObject root, out SpinWheelUIReward card)
    {
        var wrapper = Centred(root, "Prize", WheelCentre, new Vector2(620f, 560f));
        var panel = wrapper.AddComponent(new Image { Color = DialogLook.PanelColor, CornerRadius = 60f, RaycastTarget = false });
        panel.OutlineColor = Gold;
        panel.OutlineWidth = 12f;
        panel.ShadowColor = DialogLook.Shadow;
        panel.ShadowOffset = new Vector2(0f, 18f);
        panel.ShadowSoftness = 14f;
        var won = HudLook.Outlined(wrapper, "YouWon", "YOU WON!", 84f, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(560f, 110f), color: Gold);
        won.Rt().Pivot = new Vector2(0.5f, 0f);
        var icon = Centred(wrapper, "Icon", new Vector2(0f, 10f), new Vector2(220f, 220f)).AddComponent(new Image { RaycastTarget = false });
        var holder = Centred(wrapper, "Amount", new Vector2(0f, 120f), new Vector2(560f, 200f));
        var cash = PrizeLabel(holder, "CashCount");
        var booster = PrizeLabel(holder, "BoosterCount");
        var tickets = PrizeLabel(holder, "TicketsCount");
        // The id of -1 matches no sector, as those count from 0. ShowPrize fills this card with
        // the reward won, and the dialog's Initialize hides it again for the next spin.
        card = wrapper.AddComponent(new SpinWheelUIReward { id = -1, sprite = icon, countWrapperCash = cash, countWrapperBooster = booster, countWrapperTickets = tickets });
        wrapper.SetActive(false);
        return wrapper;
    }

    private static Text PrizeLabel(SceneObject holder, string name)
    {
        var t = HudLook.Outlined(holder, name, "", 80f, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(540f, 110f));
        t.Rt().Pivot = new Vector2(0.5f, 0.5f);
        return t;
    }

    /// <summary>
    /// Gives the child a RectTransform anchored to its parent's middle. Callers fetch that
    /// component without a null check, so it has to be added here.
    /// </summary>
    private static SceneObject Centred(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), offset, size);
        return o;
    }

    /// <summary>
    /// A corner radius of half the size turns the square into a disc. It takes no raycasts, so it
    /// does not catch taps.
    /// </summary>
    private static Image Circle(SceneObject parent, string name, float size, ColorRgba color) =>
        Centred(parent, name, Vector2.Zero, new Vector2(size, size)).AddComponent(new Image { Color = color, CornerRadius = size / 2f, RaycastTarget = false });
}
