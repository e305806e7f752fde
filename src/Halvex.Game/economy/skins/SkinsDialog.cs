/*
 * Runs three pages of tiles, of which one is visible at a time, and leaves selecting and buying a
 * variant to the tiles themselves. OnCreate records where the panel rests, Initialize gathers the
 * tiles and gives each its variant number, and InAnimationStarted slides the panel in from above
 * to that recorded place. Clicks on the gender buttons only write the stored gender; the outlines
 * follow through the subscription to GMgr.OnGenderChange.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Session;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Skins;

/// <summary>
/// The player's looks: three pages of variants (head items, clothes, hair colours) drawn on the
/// player, the gender switch, and the way to the store's decoration. Main thread only.
/// </summary>
public sealed class SkinsDialog : BaseDialog
{
    /// <summary>
    /// These numbers index tabs, tabButtons and tabImages alike, so the three arrays must keep the
    /// order head, body, hair.
    /// </summary>
    public const int HeadPage = 0, BodyPage = 1, HairPage = 2;
    public const float SlideDistance = 1500f, SlideTime = 0.6f;

    public SceneObject? hatEntriesParent;
    public SceneObject? bodyEntriesParent;
    public SceneObject? colorsEntriesParent;
    public SceneObject[] tabs = [];
    public HalvexButton?[] tabButtons = [];
    public Image?[] tabImages = [];
    public SceneObject? genderButtonMaleOutline;
    public SceneObject? genderButtonFemaleOutline;
    public HalvexButton? maleButton;
    public HalvexButton? femaleButton;
    public HalvexButton? closeButton;
    public HalvexButton? decorateButton;
    public RectTransform? wrapperRT;
    /// <summary>
    /// Overshoots before settling: at 0.7 of the time the value is 1.03, which puts the panel 1500
    /// × 0.03 = 45 units below its rest, and it then comes back up.
    /// </summary>
    public AnimationCurve moveCurve = new(new CurveKey(0f, 0f), new CurveKey(0.7f, 1.03f), new CurveKey(1f, 1f));

    /// <summary>
    /// A tile's position in its list is its variant number. Collect refills the lists on each
    /// Initialize.
    /// </summary>
    public readonly List<SkinUIEntry> HatEntries = new();
    public readonly List<SkinUIEntry> BodyEntries = new();
    public readonly List<SkinUIEntry> HairColorEntries = new();

    public int VisibleTab { get; private set; }

    private Vector2 wrapperDefaultPos;
    private Vector2 slideFrom;

    public override DialogAnimationType GetAnimationType() => DialogAnimationType.FADE;

    /// <summary>
    /// The fade is much shorter than the slide (0.1 against SlideTime's 0.6), so the panel is still
    /// moving when the fade is over.
    /// </summary>
    public override float AnimationInTime() => 0.1f;

    public override float AnimationOutTime() => 0.1f;

    public override bool BringCurrenciesToFront() => true;

    public override bool HidesOnBackClicked() => true;

    public override void OnCreate()
    {
        Subscribe(GMgr.OnGenderChange, ShowGender, true);
        // Read here, before a slide moves the panel; read during one, a passing position would
        // become the resting place.
        if (wrapperRT != null) wrapperDefaultPos = wrapperRT.AnchoredPosition;
    }

    protected override void OnStart()
    {
        base.OnStart();
        ClickWhenCreated.Add(closeButton, () => Hide(false));
        ClickWhenCreated.Add(maleButton, () => SelectGenderClicked(0));
        ClickWhenCreated.Add(femaleButton, () => SelectGenderClicked(1));
        ClickWhenCreated.Add(decorateButton, DecorateClicked);
        for (int i = 0; i < tabButtons.Length; i++)
        {
            // A copy for each button: the lambdas would otherwise share i and all pass its final
            // value, tabButtons.Length.
            int page = i;
            ClickWhenCreated.Add(tabButtons[i], () => TabButtonClicked(page));
        }
    }

    /// <summary>Binds every tile to its variant and shows the head items.</summary>
    public void Initialize()
    {
        if (Session.Timeline.GameEventTimeline.Instance?.FindEvent(Session.Timeline.GameEventTimeline.SkinsDot) is { } dot) dot.DisablePermanently();
        UIMgr.Instance?.skinsDot?.SetActive(false);
        // Each page shown once, so every tile exists and follows the selections from now on.
        foreach (var tab in tabs)
        {
            tab.SetActive(true);
            tab.SetActive(false);
        }
        Collect(hatEntriesParent, HatEntries);
        Collect(bodyEntriesParent, BodyEntries);
        Collect(colorsEntriesParent, HairColorEntries);
        // The number comes from child order alone, so reordering a page's children would change
        // which price, picture and ownership each tile shows.
        foreach (var list in (ReadOnlySpan<List<SkinUIEntry>>)[HatEntries, BodyEntries, HairColorEntries])
            for (int i = 0; i < list.Count; i++) list[i].Initialize(i);
        // Needed last, since the loop over the tabs left each page inactive.
        ShowTab(HeadPage);
    }

    /// <summary>
    /// Clears first, so a repeated Initialize doesn't list tiles twice. Children without a
    /// SkinUIEntry are skipped and leave no gap in the numbering.
    /// </summary>
    private static void Collect(SceneObject? parent, List<SkinUIEntry> into)
    {
        into.Clear();
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GetComponent<SkinUIEntry>() is { } e) into.Add(e);
    }

    public override void InAnimationStarted()
    {
        base.InAnimationStarted();
        if (wrapperRT == null) return;
        var rt = wrapperRT;
        // A slide still running would go on writing the same position. KillAll finds it by the
        // target set on the tween below.
        World.Tweens.KillAll(rt);
        slideFrom = wrapperDefaultPos + new Vector2(0f, SlideDistance);
        rt.AnchoredPosition = slideFrom;
        World.Tweens.To(0f, 1f, SlideTime, p => rt.AnchoredPosition = Vector2.Lerp(slideFrom, wrapperDefaultPos, p)).SetEase(moveCurve).SetRealTime().SetTarget(rt);
    }

    public void SelectGenderClicked(int gender)
    {
        AudioManager.Play(FxType.MENU_TAB, FxPlayMode.FRAME);
        VibrationMgr.Vibrate(VibrationType.MediumImpact);
        Storage._PlayerGender = gender;
    }

    public void TabButtonClicked(int index)
    {
        AudioManager.Play(FxType.MENU_TAB, FxPlayMode.FRAME);
        VibrationMgr.Vibrate(VibrationType.MediumImpact);
        ShowTab(index);
    }

    /// <summary>
    /// Makes no sound or vibration, so Initialize can use it too. An index outside the array would
    /// hide all the pages.
    /// </summary>
    private void ShowTab(int index)
    {
        for (int i = 0; i < tabs.Length; i++) tabs[i].SetActive(i == index);
        for (int i = 0; i < tabImages.Length; i++)
            if (tabImages[i] is { } img) img.Color = i == index ? DialogLook.BlueButton : SkinsDialogTemplate.TabOff;
        VisibleTab = index;
    }

    /// <summary>
    /// Reads the stored gender afresh. A value other than 0 or 1 lights neither outline, although
    /// PlayerSkinListener.LookOf dresses it as male.
    /// </summary>
    private void ShowGender()
    {
        int g = Storage._PlayerGender;
        genderButtonMaleOutline?.SetActive(g == 0);
        genderButtonFemaleOutline?.SetActive(g == 1);
    }

    /// <summary>On to the store's decoration, once this dialog has gone.</summary>
    public void DecorateClicked()
    {
        Hide(false);
        GMgr.Instance?.ShowDecorateDialog();
    }
}
