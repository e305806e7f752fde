using System.Collections;
using System.Globalization;
using System.Numerics;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Scene;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Framework.Utils;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy;

/// <summary>
/// Owns both balances and the feedback of earning them: money flies into the HUD panel, the gain
/// label pops up and the counter counts up. Balances live only in the save, so every read and write
/// goes to the store. Configure the scene references before the component is created
/// (<c>AddComponent(new MoneyMgr { wrapper = … })</c>): the panels are collected then. Main thread only.
/// </summary>
public sealed class MoneyMgr : SingletonBehaviour<MoneyMgr>
{
    public static readonly CurrencyProperty Currency = new();

    /// <summary>Holds the currency panels; moved in front of dialogs while money flies.</summary>
    public SceneObject? wrapper;

    /// <summary>The wrapper's normal parent; its parent at creation when not set.</summary>
    public SceneObject? currenciesDefaultParent;

    /// <summary>The wrapper's normal place among its siblings; its place at creation when negative.</summary>
    public int parentDefaultSiblingIndex = -1;

    /// <summary>The HUD's main canvas, which the wrapper moves under to be in front.</summary>
    public SceneObject? mainCanvas;

    public CurrencyPanel[] panels = [];

    /// <summary>Set by the dialog framework while an open dialog wants the currencies in front.</summary>
    public bool IsDialogBringingPanelFront;

    private Coroutine? bringBackRoutine;

    public static int Cash
    {
        get => Currency[CurrencyType.CASH];
        set => Currency[CurrencyType.CASH] = value;
    }

    public static int Tickets
    {
        get => Currency[CurrencyType.TICKETS];
        set => Currency[CurrencyType.TICKETS] = value;
    }

    public static bool HasCash => Cash > 0;

    public static bool HasTickets => Tickets > 0;

    public static HalvexAction OnCashChanged => Currency.OnChanged(CurrencyType.CASH);

    public static HalvexAction OnTicketsChanged => Currency.OnChanged(CurrencyType.TICKETS);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        if (wrapper != null)
        {
            panels = wrapper.GetComponentsInChildren<CurrencyPanel>(includeInactive: true).ToArray();
            currenciesDefaultParent ??= wrapper.Parent;
            if (parentDefaultSiblingIndex < 0) parentDefaultSiblingIndex = wrapper.GetSiblingIndex();
            if (mainCanvas == null)
                World.Log.Error("MoneyMgr has currency panels but no HUD canvas to bring them in front of; set mainCanvas in the HUD set-up.");
        }
        MigrateLegacyBalances();
    }

    /// <summary>Moves balances of old saves into the currency keys, once.</summary>
    internal static void MigrateLegacyBalances()
    {
        long oldCash = Storage._OLD_CurrencyMain.Value;
        if (oldCash > 0)
        {
            // Balances are 32-bit; a larger old balance keeps the most we can hold instead of wrapping negative.
            Cash = (int)Math.Min(oldCash, int.MaxValue);
            Storage._OLD_CurrencyMain.Value = 0;
        }
        int oldTickets = Storage._OLD_Tickets.Value;
        if (oldTickets > 0)
        {
            Tickets = oldTickets;
            Storage._OLD_Tickets.Value = 0;
        }
    }

    public CurrencyPanel? FindPanel(CurrencyType currencyType)
    {
        for (int i = 0; i < panels.Length; i++)
            if (panels[i].currencyType == currencyType) return panels[i];
        return null;
    }

    /// <summary>The icon name of the currency's panel (reward lists show it).</summary>
    public string? GetCurrencySprite(CurrencyType type) => FindPanel(type)?.currencySprite;

    public bool IsAnyAnimationPlaying()
    {
        for (int i = 0; i < panels.Length; i++)
            if (panels[i].IsAnimationPlaying()) return true;
        return false;
    }

    /// <summary>How many bills fly for an amount: the amount itself below 30, then 30 to 50 over 30 to 500, never more than 50.</summary>
    public static int ParticleCount(int amount) =>
        amount < 30 ? amount : Math.Min(50, (int)HalvexMathUtils.Map(amount, 30f, 500f, 30f, 50f));

    /// <summary>The gain label's text: the short thousands form above 9,999, plain digits otherwise.</summary>
    public static string GainText(int amount) =>
        "+" + (amount > 9999 ? HalvexMathUtils.FormatNumber(amount) : amount.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Credits <paramref name="moneyToAdd"/> (unless <paramref name="animationOnly"/>) and plays the
    /// flight from the screen point given as fractions of width and height (0, 0 is the bottom left)
    /// into the currency's panel. Without a money manager or panel (headless runs) only the credit happens.
    /// </summary>
    public static void AnimateMoney(CurrencyType currencyType, int moneyToAdd, float startXPctPos, float startYPctPos, bool animateText, bool animationOnly)
    {
        if (GameServices.DebugMode)
            GameServices.Log.Info("Add money: " + moneyToAdd + " to " + currencyType + " animateText: " + animateText + " animationOnly: " + animationOnly);
        var mgr = Instance;
        var panel = mgr?.FindPanel(currencyType);
        if (mgr != null) BringFront();
        AudioManager.Play(FxType.COLLECT_COINS, FxPlayMode.FRAME, 1f, 1f);
        if (panel != null)
        {
            if (animateText) panel.ShowGain(GainText(moneyToAdd));
            else panel.HideGain();
        }
        if (!animationOnly) Currency[currencyType] = SaturatingAdd(Currency[currencyType], moneyToAdd);
        if (moneyToAdd <= 0 || mgr == null) return;

        if (panel != null)
        {
            int start = (int)Math.Max(0L, (long)Currency[currencyType] - moneyToAdd);
            int end = SaturatingAdd(start, moneyToAdd);
            var counter = panel.CounterTarget;
            if (counter != null)
            {
                counter.Text = HalvexMathUtils.FormatNumber(start);
                mgr.StartCoroutine(HalvexMathUtils.MoneyCounter(start, end, counter, 0.5f, 1f, ""));
            }
            if (panel.moneyImagePS != null)
            {
                var input = mgr.World.Input;
                var from = new Vector2(input.ScreenWidth * startXPctPos, input.ScreenHeight * (1f - startYPctPos));
                panel.moneyImagePS.Play(ParticleCount(moneyToAdd), from);
            }
        }
        mgr.StartCoroutine(mgr.BringBackAfterFlight());
    }

    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private IEnumerator BringBackAfterFlight()
    {
        yield return new WaitForSecondsRealtime(2f);
        if (!IsDialogBringingPanelFront) BringBack();
    }

    /// <summary>Puts the currency panels in front of everything on the HUD canvas.</summary>
    public static void BringFront()
    {
        var mgr = Instance;
        var w = mgr?.wrapper;
        if (w == null) return;
        if (mgr!.mainCanvas != null) w.SetParent(mgr.mainCanvas);
        w.SetAsLastSibling();
        w.SetActive(true);
    }

    /// <summary>Puts the panels back where they belong once the bills have landed; a new call restarts the wait.</summary>
    public static void BringBack()
    {
        var mgr = Instance;
        if (mgr == null || mgr.wrapper == null) return;
        mgr.StopCoroutine(mgr.bringBackRoutine);
        mgr.bringBackRoutine = mgr.StartCoroutine(mgr.BringBackWhenLanded());
    }

    private IEnumerator BringBackWhenLanded()
    {
        yield return new WaitUntil(() => !IsAnyAnimationPlaying());
        yield return new WaitForSeconds(0.3f);
        bringBackRoutine = null;
        if (IsDialogBringingPanelFront || wrapper == null) yield break;
        wrapper.SetParent(currenciesDefaultParent);
        wrapper.SetSiblingIndex(parentDefaultSiblingIndex);
        wrapper.SetActive(true);
    }
}
