using Halvex.Engine.Input;
using Halvex.Engine.UI;
using Halvex.Game.Economy;
using Halvex.Game.Economy.Skins;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The bot's visits to the skins dialog, by taps: the HUD's skins button, once there is cash to
/// spare (<see cref="Spare"/>), looking every five minutes; the tab of the cheapest cash variant it can afford; that
/// variant's tile; the close button. Main thread only.
/// </summary>
public sealed class BotSkinShopper
{
    /// <summary>Seconds between two looks.</summary>
    public const double LookInterval = 300;

    /// <summary>Seconds into the run of the first look.</summary>
    public const double FirstLook = 60;

    public const double StepTimeout = 8;
    private const int SettleFrames = 3;

    private readonly StoreView view;
    private readonly BotFinger finger;
    private bool visiting, closing;
    private double stepSince, nextLook = FirstLook;
    private int boughtAtStart;
    private int settled, taps;

    public BotSkinShopper(StoreView view, BotFinger finger)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(finger);
        this.view = view;
        this.finger = finger;
        SkinUIEntry.Bought.ManualSubscribe(CountBought);
    }

    /// <summary>Skins and decorations bought while the bot played.</summary>
    public int Bought { get; private set; }

    public void Detach() => SkinUIEntry.Bought.ManualUnsubscribe(CountBought);

    private void CountBought() => Bought++;

    /// <summary>
    /// Cash the bot may spend on looks: what is left after half of the next square's price (the store
    /// keeps selling, so the other half comes in soon); all of it once the store is complete.
    /// </summary>
    private int Spare()
    {
        int owed = view.NextUnlockable()?.LeftToPayStorage?.Value ?? 0;
        return MoneyMgr.Cash - owed / 2;
    }

    /// <summary>The cheapest cash variant not owned yet, of any kind.</summary>
    private static (SkinType Type, int Index, int Cost)? Cheapest()
    {
        (SkinType, int, int)? best = null;
        foreach (var type in (ReadOnlySpan<SkinType>)[SkinType.PLAYER_HELMET, SkinType.PLAYER_CLOTHES, SkinType.PLAYER_HAIR_COLOR])
        {
            var table = SkinUIEntry.CostTable(type);
            var skin = PersistenceStorage.Storage.FindSkinByType(type);
            for (int i = 0; i < table.Length; i++)
                if (table[i].costType == SkinCostType.CASH && !skin.Unlocked[i] && (best == null || table[i].cost < best.Value.Item3))
                    best = (type, i, table[i].cost);
        }
        return best;
    }

    /// <summary>Between jobs: opens the skins dialog when a variant fits the spare cash; true when it did. One variant is bought per visit.</summary>
    public bool TryOpen(double now)
    {
        if (visiting || now < nextLook) return false;
        nextLook = now + LookInterval;
        if (Cheapest() is not { } pick || Spare() < pick.Cost) return false;
        var hud = UIMgr.Instance?.shopSkinButton;
        if (hud == null || !hud.ActiveInHierarchy || hud.GetComponent<RectTransform>() is not { } rect) return false;
        finger.Tap(rect.ScreenRect.Center);
        visiting = true;
        closing = false;
        taps = 0;
        boughtAtStart = Bought;
        stepSince = now;
        return true;
    }

    /// <summary>Plays the frame while the skins dialog is up or being opened; false when the bot is free.</summary>
    public bool Tick(double now)
    {
        if (finger.Busy()) return true;
        var dialog = DialogMgr.Instance?.CurrentDialog as SkinsDialog;
        if (dialog == null)
        {
            if (visiting && !closing && now - stepSince < StepTimeout) return true;
            visiting = false;
            return false;
        }
        if (dialog.IsHiding) return true;
        if (!visiting)
        {
            visiting = true;
            boughtAtStart = Bought;
            stepSince = now;
        }
        if (now - stepSince > StepTimeout || taps > 6)
        {
            Close(dialog, now);
            return true;
        }
        if (!dialog.BackButtonHideAvailable || !dialog.SceneObject.ActiveInHierarchy || ++settled < SettleFrames) return true;
        settled = 0;
        if (closing) return true;
        // One look per visit: a player buys one thing and goes back to the store.
        if (Bought > boughtAtStart || Cheapest() is not { } pick || Spare() < pick.Cost)
        {
            Close(dialog, now);
            return true;
        }
        int page = pick.Type switch { SkinType.PLAYER_CLOTHES => SkinsDialog.BodyPage, SkinType.PLAYER_HAIR_COLOR => SkinsDialog.HairPage, _ => SkinsDialog.HeadPage };
        taps++;
        if (dialog.VisibleTab != page)
        {
            if (!finger.TapButton(page < dialog.tabButtons.Length ? dialog.tabButtons[page] : null)) Close(dialog, now);
            return true;
        }
        var list = page switch { SkinsDialog.BodyPage => dialog.BodyEntries, SkinsDialog.HairPage => dialog.HairColorEntries, _ => dialog.HatEntries };
        if (pick.Index >= list.Count || !finger.TapButton(list[pick.Index].button)) Close(dialog, now);
        return true;
    }

    private void Close(SkinsDialog dialog, double now)
    {
        closing = true;
        if (!finger.TapButton(dialog.closeButton)) finger.Input.PressKey(Key.Escape);
        stepSince = now;
    }
}
