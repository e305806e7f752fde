using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Signals;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Offers;

/// <summary>
/// The day's chain of offer packages as a list: only the first package not yet taken can be taken,
/// the ones under it are locked. Taking one grants its rewards, shrinks it away, slides the list up
/// and unlocks the next. The chain starts over on a new UTC day. Switched on for Apple platforms
/// only. Main thread only.
/// </summary>
public sealed class RollingOffersDialog : BaseDialog
{
    public const float ShrinkTime = 0.5f, PaddingTime = 0.5f;

    /// <summary>Every package of the chain taken today; read by the presentation check.</summary>
    public static BoolProperty AllCollected => RollingOffersState.AllCollected;

    /// <summary>Raised after each package has been taken.</summary>
    public static readonly HalvexAction OnOfferClaimed = new();

    /// <summary>Whether the offers exist for this player (the cohort switch: Apple platforms only).</summary>
    public static bool IsFeatureOn() => Analytics.AB.HalvexAB.Is_RollingOffers_AB();

    public Template? entryTemplate;
    public SceneObject? entriesParent;
    public VerticalLayoutGroup? layout;
    public SceneObject? infoPanel;
    public SceneObject? allCollectedText;
    public HalvexButton? closeButton;
    public HalvexButton? infoButton;
    public HalvexButton? infoCloseButton;

    private readonly List<RollingOffersEntry> entries = new();
    private List<RollingOfferRewardItem> chain = new();
    private float basePaddingTop;
    private float paddingFrom;
    private float paddingElapsed;
    private bool paddingAnimating;

    public IReadOnlyList<RollingOffersEntry> Entries => entries;

    public IReadOnlyList<RollingOfferRewardItem> Chain => chain;

    /// <summary>Shows the offers and fills them (now, or when the dialogs before it have closed).</summary>
    public static RollingOffersDialog? Open()
    {
        var dialog = DialogMgr.Show<RollingOffersDialog>();
        dialog?.Initialize();
        return dialog;
    }

    /// <summary>True when every package is taken today; a new UTC day starts the chain over first.</summary>
    public static bool AllCollectedToday()
    {
        RollingOffersState.ResetIfNewDay();
        return AllCollected.Value;
    }

    public override void OnCreate()
    {
        if (layout != null) basePaddingTop = layout.Padding.Top;
        closeButton?.AddClick(() => Hide(false));
        infoButton?.AddClick(ShowInfo);
        infoCloseButton?.AddClick(HideInfo);
        infoPanel?.SetActive(false);
    }

    public override bool BringCurrenciesToFront() => true;

    // A list made while it waited behind another dialog may be out of date (that one may have been these offers).
    public override void InAnimationStarted()
    {
        base.InAnimationStarted();
        Initialize();
    }

    public void Initialize()
    {
        RollingOffersState.ResetIfNewDay();
        foreach (var e in entries)
            if (!e.IsDestroyed) e.SceneObject.Destroy();
        entries.Clear();
        chain = RollingOffersChain.Build(Storage.CalculateInstaMoney());
        if (entryTemplate != null && entriesParent != null)
        {
            for (int i = 0; i < chain.Count; i++)
            {
                if (RollingOffersState.IsRewardClaimed[i]) continue;
                var entry = World.Instantiate(entryTemplate, entriesParent).GetComponent<RollingOffersEntry>();
                if (entry == null)
                {
                    World.Log.Error("The rolling offers entry template has no RollingOffersEntry on its root; the offers list stays empty. Add the component to the template.");
                    break;
                }
                entry.dialog = this;
                entry.Initialize(chain[i], i);
                entries.Add(entry);
            }
        }
        SetPadding(basePaddingTop);
        paddingAnimating = false;
        RefreshLocks(false);
    }

    /// <summary>The first live entry is open, the others are locked.</summary>
    private void RefreshLocks(bool withAnimation)
    {
        for (int i = 0; i < entries.Count; i++) entries[i].UpdateLockedVisibility(i != 0, withAnimation);
        allCollectedText?.SetActive(entries.Count == 0);
    }

    public void RemoveEntry(RollingOffersEntry entry, int entryIndex)
    {
        ArgumentNullException.ThrowIfNull(entry);
        RollingOffersState.MarkClaimed(entryIndex);
        entries.Remove(entry);
        OnOfferClaimed.Invoke();
        var seq = World.Tweens.CreateSequence();
        seq.Insert(0f, entry.Transform.ScaleTo(0f, ShrinkTime));
        seq.InsertCallback(ShrinkTime, () =>
        {
            // The list closes the gap at once; padding as tall as the gap keeps it still, then eases away.
            float gap = (entry.GetComponent<RectTransform>()?.Size.Y ?? 0f) + (layout?.Spacing ?? 0f);
            if (!entry.IsDestroyed) entry.SceneObject.Destroy();
            SetPadding(basePaddingTop + gap);
        });
        seq.InsertCallback(ShrinkTime + 0.05f, () =>
        {
            paddingFrom = layout?.Padding.Top ?? basePaddingTop;
            paddingElapsed = 0f;
            paddingAnimating = true;
        });
        seq.InsertCallback(ShrinkTime + 0.05f + PaddingTime + 0.05f, () => RefreshLocks(true));
        seq.SetRealTime().SetTarget(this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!paddingAnimating) return;
        paddingElapsed += World.Time.UnscaledDeltaTime;
        float t = Math.Clamp(paddingElapsed / PaddingTime, 0f, 1f);
        SetPadding(MathF.Round(paddingFrom + t * (basePaddingTop - paddingFrom), MidpointRounding.ToEven));
        if (paddingElapsed >= PaddingTime) paddingAnimating = false;
    }

    private void SetPadding(float top)
    {
        if (layout == null) return;
        var p = layout.Padding;
        layout.Padding = new UiPadding(p.Left, p.Right, top, p.Bottom);
    }

    public void ShowInfo() => infoPanel?.SetActive(true);

    public void HideInfo() => infoPanel?.SetActive(false);
}
