using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Utils;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// One money counter of the HUD. It shows its currency's balance in the short thousands form and
/// follows every change; the money manager animates earnings into it.
/// </summary>
public sealed class CurrencyPanel : HalvexBehaviour
{
    public CurrencyType currencyType;

    /// <summary>The balance label.</summary>
    public Text? coinsText;

    /// <summary>The bills flying into the panel.</summary>
    public MoneyParticleBurst? moneyImagePS;

    /// <summary>The "+amount" label that pops up beside the counter.</summary>
    public Text? moneyPSText;

    /// <summary>Name of the currency's icon.</summary>
    public string currencySprite = string.Empty;

    private UiTextTarget? counterTarget;

    /// <summary>The balance label as the money counter writes into it (null without a label).</summary>
    public ITextTarget? CounterTarget => coinsText == null ? null : counterTarget ??= new UiTextTarget(coinsText);

    protected override void OnCreate()
    {
        base.OnCreate();
        // Show the current balance at once, then every new one.
        Subscribe(MoneyMgr.Currency.OnChangedValue(currencyType), ShowBalance, true, MoneyMgr.Currency[currencyType]);
    }

    private void ShowBalance(int value)
    {
        if (coinsText != null) coinsText.Value = value.ToKStringFormat();
    }

    /// <summary>Whether the flying bills are still on their way.</summary>
    public bool IsAnimationPlaying() => moneyImagePS != null && moneyImagePS.IsPlaying;

    /// <summary>Pops the gain label up with <paramref name="text"/>: grows in after 0.3 s, shrinks away at 1.6 s.</summary>
    public void ShowGain(string text)
    {
        if (moneyPSText == null) return;
        var label = moneyPSText.SceneObject;
        label.SetActive(true);
        moneyPSText.Value = text;
        var t = label.Transform;
        t.KillTweens();
        t.LocalScale = System.Numerics.Vector3.Zero;
        World.Tweens.CreateSequence()
            .Insert(0.3f, t.ScaleTo(1f, 0.4f).SetEase(Ease.OutSine))
            .Insert(1.6f, t.ScaleTo(0f, 0.2f))
            .AsTween.SetTarget(t);
    }

    public void HideGain()
    {
        if (moneyPSText == null) return;
        moneyPSText.SceneObject.Transform.KillTweens();
        moneyPSText.SceneObject.SetActive(false);
    }
}
