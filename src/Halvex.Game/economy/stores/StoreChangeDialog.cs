using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Session;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Feedback;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Stores;

/// <summary>
/// The store list: one card per store definition, numbered from the first store of the current
/// loop of definitions. From it the player travels to any unlocked store and collects each unlocked
/// store's income. Made anew at each showing, so the offered incomes are rolled again. Main thread only.
/// </summary>
public sealed class StoreChangeDialog : BaseDialog
{
    public const string LockedText = "This store is locked!\nComplete previous stores first!";
    public const string HereText = "You are in this store!";

    /// <summary>Where the list opens for the fourth and fifth store of a loop (1 is the top, 0 the bottom).</summary>
    public const float MiddleScroll = 0.6f;

    // ---- template references ----
    public Template? cardTemplate;
    public ScrollRect? scrollRect;
    public SceneObject? entriesParent;
    public HalvexButton? closeButton;

    public readonly List<StoreChoosePanel> entries = new();

    /// <summary>The card the new-store pulse plays on, or null.</summary>
    public StoreChoosePanel? PulsingCard { get; private set; }

    public override DialogAnimationType GetAnimationType() => DialogAnimationType.SCALE;

    public override float AnimationInTime() => 0.3f;

    public override float AnimationOutTime() => 0.1f;

    public override bool BringCurrenciesToFront() => true;

    // The window's Escape is the back key; a store list that ignores it strands a keyboard player.
    public override bool HidesOnBackClicked() => true;

    public override void OnCreate()
    {
        foreach (var old in entries) if (!old.IsDestroyed) old.SceneObject.Destroy();
        entries.Clear();
        var manager = GMgr.Instance;
        if (manager == null || manager.levels_Control.Length == 0 || cardTemplate == null || entriesParent == null)
        {
            World.Log.Error("The store list has nothing to list: it needs the game manager with its stores and the card template. Build it with StoreChangeDialogTemplate.");
            return;
        }
        int first = Storage.GetMinLevelIndex();
        for (int i = 0; i < manager.levels_Control.Length; i++)
        {
            var card = World.Instantiate(cardTemplate, entriesParent).GetComponent<StoreChoosePanel>();
            if (card == null)
            {
                World.Log.Error($"The store card template '{cardTemplate}' has no StoreChoosePanel on its root.");
                return;
            }
            card.dialog = this;
            card.Init(first + i);
            entries.Add(card);
        }
        ChageVisuals();
        foreach (var card in entries) card.RefreshUI();
    }

    protected override void OnStart()
    {
        base.OnStart();
        closeButton?.AddClick(CloseClicked);
    }

    public override void InAnimationStarted()
    {
        base.InAnimationStarted();
        ScrollForReachedStore();
        AudioManager.Play(FxType.MENU_TAB_CLOSE, FxPlayMode.FRAME);
    }

    /// <summary>Opens the list where the newest stores of the loop are in view.</summary>
    private void ScrollForReachedStore()
    {
        int count = entries.Count;
        if (count == 0 || scrollRect == null) return;
        int k = Storage.LevelTotal.Value % count;
        if (k is 3 or 4) SetVerticalPosition(MiddleScroll);
        else if (k > 4) SetVerticalPosition(0f);
    }

    /// <summary>Scrolls the list to <paramref name="normalized"/> of its travel: 1 shows the top, 0 the bottom.</summary>
    public void SetVerticalPosition(float normalized)
    {
        if (scrollRect?.Content is not { } content || scrollRect.Viewport is not { } viewport) return;
        DialogMgr.Instance?.currentCanvas?.ForceUpdateLayout();
        float travel = MathF.Max(0f, content.Size.Y - viewport.Size.Y);
        scrollRect.Velocity = Vector2.Zero;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, -(1f - Math.Clamp(normalized, 0f, 1f)) * travel);
    }

    /// <summary>A travel request from a card.</summary>
    public void ChangeStore(int storeIndex)
    {
        if (!Storage.IsLevelUnlocked(storeIndex))
        {
            ScreenTextAnimation.Animate(LockedText, 0.5f, 0.5f);
            AudioManager.Play(FxType.FAIL);
            return;
        }
        var manager = GMgr.Instance;
        if (manager == null) return;
        if (manager.loadedLevelNumber == storeIndex)
        {
            ScreenTextAnimation.Animate(HereText, 0.5f, 0.5f);
            AudioManager.Play(FxType.FAIL);
            return;
        }
        manager.LoadNextLevel(storeIndex);
        Hide(false);
    }

    /// <summary>Refreshes every card's travel button.</summary>
    public void ChageVisuals()
    {
        foreach (var card in entries) card.ChangeVisuals();
    }

    /// <summary>Pulses the travel button of the store just unlocked.</summary>
    public void AnimateNewUnlock()
    {
        // The new store is LevelTotal itself: the store after it is still locked and nothing to travel to.
        int target = Storage.LevelTotal.Value;
        foreach (var card in entries)
        {
            if (card.LevelNumber != target) continue;
            card.AnimateScaleFirstButton();
            PulsingCard = card;
        }
    }

    public void CloseClicked() => Hide(false);
}
