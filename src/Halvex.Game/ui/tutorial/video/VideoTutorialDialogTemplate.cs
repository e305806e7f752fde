/*
 * Registers the video tutorial dialog as a template and builds its object tree in code. Register
 * hands Build to the registry as a callback, and Build then fills the root it is given. Build lays
 * out the card, lets ThiefClip and TrashClip each fill a layer of the same screen, and attaches
 * VideoAnimationPanel and VideoTutorialDialog last, because they hold references to the parts made
 * before. Offsets count downwards from the top, so heights and positions have to be changed
 * together.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.UI.Tutorial.Video;

/// <summary>
/// The template of the video tutorial dialog in the "Dialogs" folder: a card with a title, a framed
/// "screen" holding both clips (only one plays), the play badge, the two captions and Continue.
/// </summary>
public static class VideoTutorialDialogTemplate
{
    public const string Name = "VideoTutorialDialog";
    public const string Title = "QUICK TIP";
    public const string ThiefCaption = "A thief is after your cash! Walk into him with your net to get it back.";
    public const string TrashCaption = "Carrying goods nobody buys? Drop them in the trash can to free your hands.";

    public static readonly Vector2 PanelSize = new(940f, 1320f);
    /// <summary>
    /// Also sizes the frame, the backdrop and the width of the floor, so a change here carries
    /// through to them, but not to the caption and button positions.
    /// </summary>
    public static readonly Vector2 ScreenSize = new(800f, 600f);

    private static readonly ColorRgba ScreenFloor = ColorRgba.FromHex("#FCE9DC");
    private static readonly ColorRgba ScreenWall = ColorRgba.FromHex("#F6B8C4");
    private static readonly ColorRgba Frame = ColorRgba.FromHex("#3A2A5A");

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // Makes a repeated call harmless: the template already registered under this folder and
        // name stays.
        if (templates.Find(DialogMgr.TemplateFolder, Name) != null) return;
        templates.Register(DialogMgr.TemplateFolder, Name, Build);
    }

    private static void Build(SceneObject root)
    {
        DialogLook.Root(root);
        var panel = DialogLook.Panel(root, PanelSize);
        DialogLook.Title(panel, Title);

        // The frame is 24 larger than the screen each way, a border of 12 per side. With its pivot
        // on the top edge it runs from 190 to 190 + 624 = 814, just above the captions at 840.
        var frame = HudLook.Rounded(panel, "Frame", new Vector2(0.5f, 0f), new Vector2(0f, 190f), ScreenSize + new Vector2(24f, 24f), Frame, 36f);
        frame.Rt().Pivot = new Vector2(0.5f, 0f);
        var screenImage = HudLook.Rounded(frame.SceneObject, "Screen", new Vector2(0.5f, 0.5f), Vector2.Zero, ScreenSize, ColorRgba.FromHex("#FFF4F0"), 26f);
        var screen = screenImage.SceneObject;
        screen.AddComponent<Mask>();
        var floor = HudLook.Rounded(screen, "Floor", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ScreenSize.X, 160f), ScreenFloor, 0f);
        // Anchor and pivot both lie on the bottom edge, so the strip fills the lowest 160 of the
        // screen.
        floor.Rt().Pivot = new Vector2(0.5f, 1f);
        // The backdrop that fades in behind the clip as the panel is revealed.
        var bg = HudLook.Rounded(screen, "Backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, ScreenSize, ScreenWall, 0f);
        bg.RaycastTarget = false;
        // The backdrop is made after the floor, so it has to move to the front of the sibling
        // list; otherwise it would cover the floor as it fades in.
        bg.SceneObject.SetAsFirstSibling();

        var thiefClip = ThiefClip(screen);
        var trashClip = TrashClip(screen);

        // A corner radius of 48 on a 96 square gives a circle. The badge hangs on the frame, not
        // the screen, which keeps it out of the screen's mask.
        var circle = HudLook.Rounded(frame.SceneObject, "PlayBadge", new Vector2(0f, 0f), new Vector2(70f, 70f), new Vector2(96f, 96f), DialogLook.RedButton, 48f);
        circle.OutlineColor = ColorRgba.White;
        circle.OutlineWidth = 6f;
        HudLook.Outlined(circle.SceneObject, "Play", ">", 58f, new Vector2(0.5f, 0.5f), new Vector2(4f, 0f), new Vector2(90f, 90f));

        // Both captions take the same place, 840 to 1060, since the dialog switches one on and the
        // other off when it is initialized.
        var thiefText = DialogLook.Body(panel, ThiefCaption, top: 840f, height: 220f);
        thiefText.SceneObject.Name = "ThiefCaption";
        var trashText = DialogLook.Body(panel, TrashCaption, top: 840f, height: 220f);
        trashText.SceneObject.Name = "TrashCaption";

        var button = DialogLook.Button(panel, "Continue", "CONTINUE", DialogLook.GreenButton, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(520f, 150f));
        // The reveal scales the button up from zero, and a centred pivot makes it grow from its
        // middle. Its centre lies at 1320 - 150 = 1170, so its top edge at 1095 clears the
        // captions.
        button.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

        // Made before the dialog, which needs the reference to start the reveal. The initializers
        // fill the fields before AddComponent receives either component. The dialog gets the card
        // as wrapperRT, so its slide moves the card and not the root.
        var reveal = root.AddComponent(new VideoAnimationPanel { circle = circle.SceneObject, button = button.SceneObject, bg = bg });
        root.AddComponent(new VideoTutorialDialog
        {
            thiefClip = thiefClip, trashClip = trashClip, thiefText = thiefText, trashText = trashText,
            wrapperRT = panel.GetComponent<RectTransform>(), continueButton = button, videoAnimationPanel = reveal,
        });
    }

    /// <summary>
    /// Stretches the layer over the screen, so that centre-anchored parts are placed relative to
    /// the screen's centre. The dialog shows or hides a whole clip through this one object.
    /// </summary>
    private static SceneObject Layer(SceneObject screen, string name)
    {
        var o = screen.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    private static ThiefTutorialClip ThiefClip(SceneObject screen)
    {
        var layer = Layer(screen, "ThiefClip");
        var counter = HudLook.Rounded(layer, "Counter", new Vector2(0.5f, 0.5f), new Vector2(ThiefTutorialClip.PileX, ThiefTutorialClip.FloorY), new Vector2(150f, 110f), ColorRgba.FromHex("#5BA8E8"), 14f);
        // With the pivot on the bottom edge, the counter stands on FloorY and rises 110 above it.
        counter.Rt().Pivot = new Vector2(0.5f, 1f);
        counter.RaycastTarget = false;
        var pile = new Image[5];
        for (int i = 0; i < pile.Length; i++) pile[i] = ClipFigure.Bill(layer, "Pile" + i);
        var thief = ClipFigure.Person(layer, "Thief", ClipFigure.ThiefShirt, masked: true);
        // A child of the thief, so it moves along with him.
        var bag = HudLook.Rounded(thief.SceneObject, "Bag", new Vector2(0f, 0.5f), new Vector2(-14f, 6f), new Vector2(60f, 76f), ColorRgba.FromHex("#C89A62"), 26f);
        bag.RaycastTarget = false;
        // Takes its length from the pile, so there is one loot bill per pile bill and the count is
        // set in one place.
        var loot = new Image[pile.Length];
        for (int i = 0; i < loot.Length; i++) loot[i] = ClipFigure.Bill(layer, "Loot" + i);
        var player = ClipFigure.Person(layer, "Player", ClipFigure.PlayerShirt, masked: false);
        // Half of 150 as corner radius makes a ring, and the faint fill lets what is behind it
        // show through. It belongs to the layer, not the player, so the clip has to position it.
        var net = HudLook.Rounded(layer, "Net", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f), ColorRgba.White.WithAlpha(0.35f), 75f);
        net.OutlineColor = ClipFigure.NetRing;
        net.OutlineWidth = 9f;
        net.RaycastTarget = false;
        return layer.AddComponent(new ThiefTutorialClip { thief = thief, player = player, net = net, pileBills = pile, loot = loot });
    }

    private static TrashTutorialClip TrashClip(SceneObject screen)
    {
        var layer = Layer(screen, "TrashClip");
        var can = HudLook.Rounded(layer, "Can", new Vector2(0.5f, 0.5f), new Vector2(TrashTutorialClip.CanX, TrashTutorialClip.FloorY), new Vector2(130f, 160f), ColorRgba.FromHex("#8C96A8"), 16f);
        can.Rt().Pivot = new Vector2(0.5f, 1f);
        can.RaycastTarget = false;
        // The lid and the goods start at the centre of the layer; the clip component receives them
        // below.
        var lid = HudLook.Rounded(layer, "Lid", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(156f, 28f), ColorRgba.FromHex("#5E6678"), 12f);
        lid.RaycastTarget = false;
        // The number of colours sets the number of goods, here three.
        var colors = new[] { ColorRgba.FromHex("#FF5C8A"), ColorRgba.FromHex("#5B8CFF"), ColorRgba.FromHex("#FFC93C") };
        var goods = new Image[colors.Length];
        for (int i = 0; i < goods.Length; i++)
        {
            goods[i] = HudLook.Rounded(layer, "Good" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 36f), colors[i], 9f);
            goods[i].RaycastTarget = false;
        }
        var player = ClipFigure.Person(layer, "Player", ClipFigure.PlayerShirt, masked: false);
        return layer.AddComponent(new TrashTutorialClip { player = player, lid = lid, goods = goods });
    }
}
