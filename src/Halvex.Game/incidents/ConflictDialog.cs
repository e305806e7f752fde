/*
 * Shows one incident at a time and turns a button press into at most one call of a caller's
 * action. OnStart hooks up the buttons, while Initialize loads an incident: its texts, its icons,
 * two rewards and three actions. Both option buttons and the finished video end in Choose, which
 * uses up the shared claimed flag, runs the action and hides the dialog. Rewards are only
 * displayed here; granting them is left to the actions.
 */
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Incidents;

/// <summary>
/// The incident dialog: two ways of handling the incident, each with its reward, or both rewards
/// doubled for one video, and an info view. Closing it any other way claims nothing and leaves the
/// incident in the store. Main thread only.
/// </summary>
public sealed class ConflictDialog : BaseDialog
{
    /// <summary>
    /// ConflictDialogTemplate fills these references. Code that uses them checks for null first, so
    /// a layout without some part still works.
    /// </summary>
    public Text? titleText;
    public Text? firstOptionText;
    public Text? secondOptionText;
    public Image? firstOptionIcon;
    public Image? secondOptionIcon;
    public Image? firstRewardIcon;
    public Image? secondRewardIcon;
    public Text? firstRewardCount;
    public Text? secondRewardCount;
    public Image? adFirstRewardIcon;
    public Image? adSecondRewardIcon;
    public Text? adFirstRewardCount;
    public Text? adSecondRewardCount;
    public SceneObject? infoPanel;
    public HalvexButton? firstButton;
    public HalvexButton? secondButton;
    public HalvexButton? adButton;
    public HalvexButton? infoButton;
    public HalvexButton? infoCloseButton;
    public HalvexButton? closeButton;

    /// <summary>
    /// Index 0 belongs to the first option and index 1 to the second; Initialize refills the same
    /// list.
    /// </summary>
    public readonly List<ConflictRewardItem> rewards = new(2);

    private Action? firstAction;
    private Action? secondAction;
    private Action? videoAction;
    /// <summary>
    /// Set by Choose and cleared only by Initialize, so a dialog object that is used again needs a
    /// new Initialize before it can pay out.
    /// </summary>
    private bool claimed;

    public ConflictType type { get; private set; }

    public override void OnCreate() { }

    public override bool HidesOnBackClicked() => true;

    protected override void OnStart()
    {
        base.OnStart();
        firstButton?.AddClick(OnFirstButtonClicked);
        secondButton?.AddClick(OnSecondButtonClicked);
        adButton?.AddClick(OnAdButtonClicked);
        infoButton?.AddClick(ShowInfo);
        infoCloseButton?.AddClick(HideInfo);
        closeButton?.AddClick(CloseClicked);
    }

    public void Initialize(ConflictType conflictType, string firstText, string secondText, ConflictRewardItem firstReward, ConflictRewardItem secondReward,
        Action firstOption, Action secondOption, Action video)
    {
        // Checked before anything is assigned, so a bad type throws and leaves the previous
        // incident's state whole.
        if (!Enum.IsDefined(conflictType)) throw new ArgumentOutOfRangeException(nameof(conflictType), conflictType, "There are four incident types, 0 to 3.");
        type = conflictType;
        claimed = false;
        if (titleText != null) titleText.Value = ConflictTexts.Title(conflictType);
        SetIcon(firstOptionIcon, ConflictsMgr.GetSprite(conflictType, 0));
        SetIcon(secondOptionIcon, ConflictsMgr.GetSprite(conflictType, 1));
        rewards.Clear();
        rewards.Add(firstReward);
        rewards.Add(secondReward);
        if (firstOptionText != null) firstOptionText.Value = firstText;
        if (secondOptionText != null) secondOptionText.Value = secondText;
        firstAction = firstOption;
        secondAction = secondOption;
        videoAction = video;
        SetIcon(firstRewardIcon, ConflictRewardItem.IconKey(firstReward.rewardType));
        SetIcon(secondRewardIcon, ConflictRewardItem.IconKey(secondReward.rewardType));
        // The video strip repeats the option icons, because doubling changes a reward's count and
        // not its type.
        SetIcon(adFirstRewardIcon, ConflictRewardItem.IconKey(firstReward.rewardType));
        SetIcon(adSecondRewardIcon, ConflictRewardItem.IconKey(secondReward.rewardType));
        if (firstRewardCount != null) firstRewardCount.Value = firstReward.FormatCountText();
        if (secondRewardCount != null) secondRewardCount.Value = secondReward.FormatCountText();
        // Only the text is doubled: a capacity reward of 5 reads "+5 CAP" on its card and "+10
        // CAP" here, while rewardCount stays 5. The video action must do its own doubling.
        if (adFirstRewardCount != null) adFirstRewardCount.Value = firstReward.FormatCountTextX2();
        if (adSecondRewardCount != null) adSecondRewardCount.Value = secondReward.FormatCountTextX2();
        HideInfo();
    }

    public void OnFirstButtonClicked() => Choose(firstAction);

    public void OnSecondButtonClicked() => Choose(secondAction);

    /// <summary>Asks for a video; once it was watched, both rewards doubled.</summary>
    public void OnAdButtonClicked()
    {
        // Choose tests claimed again when the video ends, since an option may have been picked in
        // the meantime.
        if (claimed || IsHiding) return;
        ConflictsMgr.RequestVideo(() => Choose(videoAction));
    }

    /// <summary>Closes without a choice: the incident stays in the store.</summary>
    public void CloseClicked() => Hide(false);

    public void ShowInfo() => infoPanel?.SetActive(true);

    public void HideInfo() => infoPanel?.SetActive(false);

    /// <summary>
    /// A null action still uses up the claim and closes the dialog.
    /// </summary>
    private void Choose(Action? action)
    {
        // One claim per incident, however many taps or late video rewards arrive.
        if (claimed) return;
        // Set before the call, so an action that leads back into Choose finds the claim already
        // taken.
        claimed = true;
        action?.Invoke();
        Hide(false);
    }

    private static void SetIcon(Image? image, string key)
    {
        if (image != null) image.IconKey = key;
    }
}
