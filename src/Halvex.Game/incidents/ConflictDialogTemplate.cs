/*
 * Registers a build function for the incident dialog and lays out its parts in code. Build makes
 * the panel, calls Card for each of the two options, adds the video strip and the info panel, and
 * finally hands the created parts to a ConflictDialog component. The texts and icons set here are
 * just the starting look, as ConflictDialog.Initialize writes the incident's own values over them.
 * Vertical offsets grow downwards, so an anchor of y 0 is the top edge and y 1 the bottom.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Incidents;

/// <summary>
/// The incident dialog's template in the "Dialogs" folder: the title, two option cards (picture,
/// text, reward, choose button), the video strip with both rewards doubled, the info button and its
/// panel, and a close button.
/// </summary>
public static class ConflictDialogTemplate
{
    public const string Name = "ConflictDialog";
    public const string InfoText = "Something happened in your store! Choose how to handle it and take its reward, or watch a video to get both rewards doubled.";

    public static readonly Vector2 PanelSize = new(980f, 1500f);
    private static readonly Vector2 CardSize = new(440f, 760f);
    private static readonly ColorRgba CardColor = ColorRgba.FromHex("#F3EEFF");
    private static readonly ColorRgba VideoColor = ColorRgba.FromHex("#FF9F1C");

    /// <summary>
    /// Can be called repeatedly: when the folder already has a template of this name, that one is
    /// kept and nothing is registered.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (templates.Find(DialogMgr.TemplateFolder, Name) != null) return;
        templates.Register(DialogMgr.TemplateFolder, Name, Build);
    }

    private static void Build(SceneObject root)
    {
        DialogLook.Root(root);
        var panel = DialogLook.Panel(root, PanelSize, new Vector2(0f, 40f));
        var title = DialogLook.Title(panel, "INCIDENT!");

        var close = DialogLook.CloseButton(panel, 110f);
        var info = DialogLook.Button(panel, "Info", "?", DialogLook.BlueButton, new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(110f, 110f));
        // With the pivot in the middle, the 110-unit button is centred 40 units in from the
        // panel's top left corner, so it sticks out 15 units past both edges.
        info.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

        // Cards are 440 wide, so centres at -235 and 235 leave a gap of 30 between them and 35 to
        // each side of the 980-wide panel.
        var first = Card(panel, "FirstOption", -235f);
        var second = Card(panel, "SecondOption", 235f);

        var strip = HudLook.Rounded(panel, "Video", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 330f), CardColor, 40f);
        // Hung from its bottom edge, the 330-high strip covers 1110 to 1440 of the panel's 1500,
        // below the cards, which end at 940. Changing CardSize or the strip's height uses up that
        // space.
        strip.Rt().Pivot = new Vector2(0.5f, 1f);
        var s = strip.SceneObject;
        HudLook.Outlined(s, "Caption", "BOTH, DOUBLED!", 54f, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(800f, 70f), color: DialogLook.TitleColor);
        var adIcon1 = HudLook.Icon(s, "Icon1", "reward/cash", new Vector2(0.5f, 0f), new Vector2(-330f, 150f), new Vector2(130f, 130f));
        var adCount1 = HudLook.Outlined(s, "Count1", "", 44f, new Vector2(0.5f, 0f), new Vector2(-190f, 150f), new Vector2(180f, 80f));
        var adIcon2 = HudLook.Icon(s, "Icon2", "reward/cash", new Vector2(0.5f, 0f), new Vector2(-330f, 255f), new Vector2(130f, 130f));
        var adCount2 = HudLook.Outlined(s, "Count2", "", 44f, new Vector2(0.5f, 0f), new Vector2(-190f, 255f), new Vector2(180f, 80f));
        var video = DialogLook.Button(s, "Watch", "WATCH  x2", VideoColor, new Vector2(0.5f, 0f), new Vector2(200f, 200f), new Vector2(420f, 140f));
        // Centred 200 right of the strip's middle and 420 wide, the button ends at 410, which is
        // 40 short of the strip's edge at 450.
        video.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

        // Being 60 smaller than the panel both ways and centred on it, this leaves a 30-unit
        // border and spans both cards and the strip.
        var infoPanel = HudLook.Rounded(panel, "InfoPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize - new Vector2(60f, 60f), ColorRgba.White, 50f).SceneObject;
        DialogLook.Title(infoPanel, "HOW IT WORKS", 70f);
        DialogLook.Body(infoPanel, InfoText, top: 220f, height: 500f);
        var infoClose = DialogLook.Button(infoPanel, "Ok", "OK", DialogLook.GreenButton, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(400f, 140f));
        infoClose.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Starts hidden; ShowInfo and HideInfo switch the whole panel, its OK button included.
        infoPanel.SetActive(false);

        // Added last because the initializer needs every part to exist. The button fields must be
        // set before OnStart runs, as it skips a null button and does not try again.
        root.AddComponent(new ConflictDialog
        {
            titleText = title,
            firstOptionText = first.Text, secondOptionText = second.Text,
            firstOptionIcon = first.Picture, secondOptionIcon = second.Picture,
            firstRewardIcon = first.RewardIcon, secondRewardIcon = second.RewardIcon,
            firstRewardCount = first.RewardCount, secondRewardCount = second.RewardCount,
            adFirstRewardIcon = adIcon1, adSecondRewardIcon = adIcon2, adFirstRewardCount = adCount1, adSecondRewardCount = adCount2,
            infoPanel = infoPanel, firstButton = first.Button, secondButton = second.Button, adButton = video,
            infoButton = info, infoCloseButton = infoClose, closeButton = close,
        });
    }

    /// <summary>
    /// Carries the parts of one card that ConflictDialog later writes to or listens to, from Card
    /// back to Build.
    /// </summary>
    private readonly record struct CardParts(Image Picture, Text Text, Image RewardIcon, Text RewardCount, HalvexButton Button);

    private static CardParts Card(SceneObject panel, string name, float x)
    {
        var card = HudLook.Rounded(panel, name, new Vector2(0.5f, 0f), new Vector2(x, 180f), CardSize, CardColor, 40f);
        // With the pivot on the top edge, 180 is where the card begins, and its height of 760
        // brings it down to 940.
        card.Rt().Pivot = new Vector2(0.5f, 0f);
        var c = card.SceneObject;
        var picture = HudLook.Icon(c, "Picture", "reward/cash", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(240f, 240f));
        var text = DialogLook.Body(c, "", top: 290f, height: 170f, size: 46f);
        var icon = HudLook.Icon(c, "RewardIcon", "reward/cash", new Vector2(0.5f, 0f), new Vector2(-100f, 470f), new Vector2(140f, 140f));
        var count = HudLook.Outlined(c, "RewardCount", "", 50f, new Vector2(0.5f, 0f), new Vector2(60f, 500f), new Vector2(220f, 80f));
        var button = DialogLook.Button(c, "Choose", "CHOOSE", DialogLook.GreenButton, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(360f, 120f));
        // Centred 90 above the card's lower edge and 120 high, the button keeps 30 units of card
        // below it.
        button.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        return new CardParts(picture, text, icon, count, button);
    }
}
