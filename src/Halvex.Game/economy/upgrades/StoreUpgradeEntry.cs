using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>
/// One row of the store upgrade dialog: a station, the player or a kind of staff member, with its
/// capacity and speed buttons. Each track can also show a split pair (pay the video level with a
/// video, or with a ticket) where the optional-tickets cohort is on. Main thread only.
/// </summary>
public sealed class StoreUpgradeEntry : HalvexBehaviour
{
    public UpgradeButton? stackUpgradeButton;
    public UpgradeButton? speedUpgradeButton;
    public UpgradeButton? stackUpgradeButton_ABFixes_Ad;
    public UpgradeButton? stackUpgradeButton_ABFixes_Ticket;
    public UpgradeButton? speedUpgradeButton_ABFixes_Ad;
    public UpgradeButton? speedUpgradeButton_ABFixes_Ticket;

    public SceneObject? wrapper_stack_normal;
    public SceneObject? wrapper_stack_split;
    public SceneObject? wrapper_speed_normal;
    public SceneObject? wrapper_speed_split;

    public Text? upgradeTitle;
    public Image? collectibleIcon;

    public CollectibleType collectibleType;
    public EmployeeType employeeType;

    // What the row was last bound to; a kept dialog rebinds only rows whose track changed.
    private int boundLevel = -1;
    private bool boundSplit;

    /// <summary>Whether the optional-tickets cohort is on; the cohort switches link it. Off until then.</summary>
    public static Func<bool> IsOptionalTickets { get; set; } = static () => false;

    /// <summary>Whether the balancing cohort is validated (the player's speed track shows); linked by the cohort switches.</summary>
    public static Func<bool> IsBalancingValidated { get; set; } = static () => GMgr.AB_Balancing;

    /// <summary>Binds the row and its buttons to the loaded store's track of a product or a staff kind.</summary>
    public void Initialize(CollectibleType collectible, EmployeeType employee) =>
        Initialize(GMgr.Instance?.loadedLevelNumber ?? 0, collectible, employee);

    /// <summary>Binds the row and its buttons to store <paramref name="levelNumber"/>'s track of a product or a staff kind.</summary>
    public void Initialize(int levelNumber, CollectibleType collectible, EmployeeType employee)
    {
        collectibleType = collectible;
        employeeType = employee;
        bool split = IsOptionalTickets();
        boundLevel = levelNumber;
        boundSplit = split;
        foreach (var b in Buttons())
        {
            if (b == null) continue;
            b.ParentEntry = this;
        }
        stackUpgradeButton?.Initialize(levelNumber, collectible, employee, UpgradeType.STACK);
        speedUpgradeButton?.Initialize(levelNumber, collectible, employee, UpgradeType.SPEED);
        if (split)
        {
            stackUpgradeButton_ABFixes_Ad?.Initialize(levelNumber, collectible, employee, UpgradeType.STACK);
            stackUpgradeButton_ABFixes_Ticket?.Initialize(levelNumber, collectible, employee, UpgradeType.STACK);
            speedUpgradeButton_ABFixes_Ad?.Initialize(levelNumber, collectible, employee, UpgradeType.SPEED);
            speedUpgradeButton_ABFixes_Ticket?.Initialize(levelNumber, collectible, employee, UpgradeType.SPEED);
        }
        // A good without a name keeps the template's caption and icon (set again, as a reused row may have shown another track).
        if (!StoreUpgradeCaptions.TryGet(collectible, employee, out var caption, out var icon))
        {
            caption = StoreUpgradeRowTemplate.DefaultCaption;
            icon = StoreUpgradeRowTemplate.DefaultIcon;
        }
        if (upgradeTitle != null) upgradeTitle.Value = caption;
        if (collectibleIcon != null) collectibleIcon.IconKey = icon;
        foreach (var b in Buttons()) b?.UpdateVisuals();
        ShowPlayerSpeed();
        RefreshWrapper();
    }

    /// <summary>Whether the row is bound to this track, with the split pairs as the cohort has them now.</summary>
    public bool IsBoundTo(int levelNumber, CollectibleType collectible, EmployeeType employee) =>
        boundLevel == levelNumber && collectibleType == collectible && employeeType == employee && boundSplit == IsOptionalTickets();

    /// <summary>
    /// Brings a bound row up to date for another showing of its dialog: a level may have been bought
    /// elsewhere since, and the player's speed track follows its cohort. Texts change only with their values.
    /// </summary>
    public void Refresh()
    {
        stackUpgradeButton?.FetchUpgradeLevel();
        speedUpgradeButton?.FetchUpgradeLevel();
        if (boundSplit)
        {
            stackUpgradeButton_ABFixes_Ad?.FetchUpgradeLevel();
            stackUpgradeButton_ABFixes_Ticket?.FetchUpgradeLevel();
            speedUpgradeButton_ABFixes_Ad?.FetchUpgradeLevel();
            speedUpgradeButton_ABFixes_Ticket?.FetchUpgradeLevel();
        }
        ShowPlayerSpeed();
        RefreshWrapper();
    }

    private void ShowPlayerSpeed() =>
        speedUpgradeButton?.SceneObject.SetActive(employeeType != EmployeeType.Player || IsBalancingValidated());

    private UpgradeButton?[] Buttons() =>
    [
        stackUpgradeButton, speedUpgradeButton, stackUpgradeButton_ABFixes_Ad, stackUpgradeButton_ABFixes_Ticket,
        speedUpgradeButton_ABFixes_Ad, speedUpgradeButton_ABFixes_Ticket,
    ];

    /// <summary>Chooses the main button or the split pair per track, then refreshes the buttons.</summary>
    public void RefreshWrapper()
    {
        bool split = IsOptionalTickets();
        bool stackSplit = split && stackUpgradeButton is { RVEnabled: true } && MoneyMgr.HasTickets;
        bool speedSplit = split && speedUpgradeButton is { RVEnabled: true } && MoneyMgr.HasTickets;
        wrapper_stack_split?.SetActive(stackSplit);
        wrapper_stack_normal?.SetActive(!stackSplit);
        wrapper_speed_split?.SetActive(speedSplit);
        wrapper_speed_normal?.SetActive(!speedSplit);
        stackUpgradeButton?.UpdateVisuals();
        speedUpgradeButton?.UpdateVisuals();
        if (!split) return;
        stackUpgradeButton_ABFixes_Ad?.UpdateVisuals();
        stackUpgradeButton_ABFixes_Ticket?.UpdateVisuals();
        speedUpgradeButton_ABFixes_Ad?.UpdateVisuals();
        speedUpgradeButton_ABFixes_Ticket?.UpdateVisuals();
    }

    /// <summary>Pulses the cash look of the stack button (the tutorial points at it).</summary>
    public void AnimateScaleFirstButton()
    {
        var target = stackUpgradeButton?.buttonNormalWrapper?.Transform;
        if (target == null) return;
        target.ScaleTo(1.2f, 0.6f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopMode.Yoyo).SetRealTime();
    }
}
