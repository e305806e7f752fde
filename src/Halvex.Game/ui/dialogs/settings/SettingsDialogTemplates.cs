/*
 * Builds the object trees of the settings and rate-us dialogs in code and registers both builders
 * with a template registry. Each builder lays out a panel through DialogLook and HudLook, keeps
 * the images, texts and buttons it creates, and adds the dialog component last with those
 * references filled in. The dialogs then do the wiring in their own OnCreate, so the builders
 * attach no click handlers. Switch and Link make the repeated rows of the settings panel.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.UI.Dialogs.Settings;

/// <summary>The looks of the settings and rate-us dialogs in the "Dialogs" folder.</summary>
public static class SettingsDialogTemplates
{
    public const string SettingsName = "SettingsDialog";
    public const string RateUsName = "RateUsDialog";

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // The lookup comes first so that a template already present under the name is kept rather
        // than registered over.
        if (templates.Find(DialogMgr.TemplateFolder, SettingsName) == null) templates.Register(DialogMgr.TemplateFolder, SettingsName, BuildSettings);
        if (templates.Find(DialogMgr.TemplateFolder, RateUsName) == null) templates.Register(DialogMgr.TemplateFolder, RateUsName, BuildRateUs);
    }

    private static void BuildSettings(SceneObject root)
    {
        DialogLook.Root(root);
        var panel = DialogLook.Panel(root, new Vector2(900f, 1240f));
        DialogLook.Title(panel, "SETTINGS");
        var close = Close(panel);
        // Switch tops are 190 apart and each is 150 high, which leaves gaps of 40; a taller switch
        // needs a larger step.
        var sound = Switch(panel, "Sound", "SOUND", 200f, out var soundIcon, out var soundState);
        var vibration = Switch(panel, "Vibration", "VIBRATION", 390f, out var vibrationIcon, out var vibrationState);
        var music = Switch(panel, "Music", "MUSIC", 580f, out var musicIcon, out var musicState);
        var privacy = Link(panel, "Privacy", "PRIVACY", -190f, 800f, DialogLook.BlueButton);
        var likeUs = Link(panel, "LikeUs", "LIKE US", 190f, 800f, DialogLook.BlueButton);
        var website = Link(panel, "Website", "WEBSITE", -190f, 960f, DialogLook.BlueButton);
        var support = Link(panel, "Support", "SUPPORT", 190f, 960f, DialogLook.GreenButton);
        // The initializer sets the fields before AddComponent receives the dialog, so its OnCreate
        // finds the buttons to wire and the icons to paint.
        root.AddComponent(new SettingsDialog
        {
            soundIcon = soundIcon, vibrationIcon = vibrationIcon, musicIcon = musicIcon,
            soundState = soundState, vibrationState = vibrationState, musicState = musicState,
            soundButton = sound, vibrationButton = vibration, musicButton = music,
            privacyButton = privacy, likeUsButton = likeUs, websiteButton = website, supportButton = support, closeButton = close,
        });
    }

    private static void BuildRateUs(SceneObject root)
    {
        DialogLook.Root(root);
        var panel = DialogLook.Panel(root, new Vector2(900f, 900f));
        DialogLook.Title(panel, "RATE US!");
        var close = Close(panel);
        var body = DialogLook.Body(panel, "Tap a star to rate us!", top: 170f, height: 120f, size: 50f);
        var row = HudLook.Box(panel, "Stars", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(800f, 160f));
        row.Pivot = new Vector2(0.5f, 0f);
        var stars = new Image[5];
        var buttons = new HalvexButton[5];
        // Order matters: the dialog delays each entry by its index times 0.2 s, so the text drops
        // in at 0 s and the stars follow from left to right, the fifth at 1 s.
        var animated = new List<SceneObject> { body.SceneObject };
        for (int i = 0; i < 5; i++)
        {
            // Centres run -312, -156, 0, 156, 312. At 144 wide that leaves gaps of 12 and a total
            // of 768, inside the row's 800.
            var holder = HudLook.Box(row.SceneObject, "Star" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 156f, 0f), new Vector2(144f, 144f));
            holder.Pivot = new Vector2(0.5f, 0.5f);
            stars[i] = HudLook.Icon(holder.SceneObject, "Lit", "star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(144f, 144f));
            stars[i].Rt().Pivot = new Vector2(0.5f, 0.5f);
            // The picture lets taps through to the holder, whose transparent image gives the
            // button a surface to hit. Index i must mean the same star in both arrays, because a
            // tap on button i lights pictures 0 to i and selects i + 1 stars.
            stars[i].RaycastTarget = false;
            holder.SceneObject.AddComponent<Image>().Color = ColorRgba.Clear;
            buttons[i] = holder.SceneObject.AddComponent<HalvexButton>();
            animated.Add(holder.SceneObject);
        }
        var rate = DialogLook.Button(panel, "Rate", "RATE", DialogLook.GreenButton, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(520f, 150f));
        // The dialog dims the button through this group until a star is chosen.
        var rateGroup = rate.SceneObject.AddComponent<CanvasGroup>();
        var later = DialogLook.Button(panel, "Later", "NOT NOW", DialogLook.BlueButton, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(400f, 110f));
        root.AddComponent(new RateUsDialog
        {
            animatedElements = animated, starsActive = stars, starButtons = buttons, rateButtonCG = rateGroup, rateButtonBase = rate,
            closeButton = close, continueButton = later,
        });
    }

    private static HalvexButton Close(SceneObject panel) => DialogLook.CloseButton(panel);

    /// <summary>A wide switch: its name on the left, a round light on the right that is green when on, with ON or OFF in it.</summary>
    private static HalvexButton Switch(SceneObject panel, string name, string label, float top, out Image icon, out Text state)
    {
        // The caller gets the button back for its click handler, and the light and its text
        // through the out parameters for repainting.
        var button = DialogLook.Button(panel, name + "Switch", label, ColorRgba.FromHex("#8C7BD9"), new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(760f, 150f));
        // Relies on DialogLook.Button making a child named "Label" with a Text on it; without
        // either, the next line would throw.
        var text = button.SceneObject.Find("Label")!.GetComponent<Text>()!;
        text.Alignment = TextAnchor.MiddleLeft;
        var lightRt = HudLook.Box(button.SceneObject, "Light", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(200f, 112f));
        icon = lightRt.SceneObject.AddComponent<Image>();
        // Half of the height of 112, so the ends are full half circles.
        icon.CornerRadius = 56f;
        icon.RaycastTarget = false;
        // "ON" is only a starting text; the dialog's OnCreate paints the real state over it.
        state = HudLook.Outlined(lightRt.SceneObject, "State", "ON", 54f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 100f));
        state.Rt().Pivot = new Vector2(0.5f, 0.5f);
        return button;
    }

    private static HalvexButton Link(SceneObject panel, string name, string label, float x, float top, ColorRgba color)
    {
        var b = DialogLook.Button(panel, name, label, color, new Vector2(0.5f, 0f), new Vector2(x, top), new Vector2(350f, 130f));
        // With the pivot at the middle, x is the link's centre: at -190 and 190, width 350 leaves
        // a gap of 30 between the two columns.
        b.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        return b;
    }
}
