using Halvex.Game.Framework.Signals;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy;

/// <summary>
/// Both balances, saved under "currency" + the currency's member name ("currencyCASH",
/// "currencyTICKETS"). Every assignment raises the currency's value signal and then its plain
/// signal, also when the balance did not change. Main thread only.
/// </summary>
public sealed class CurrencyProperty : DynamicIntProperty<CurrencyType>
{
    public const string PropertyName = "currency";

    public readonly Dictionary<CurrencyType, HalvexAction_Int> OnChangedMapInt = new();

    public readonly Dictionary<CurrencyType, HalvexAction> OnChangedMap = new();

    // A balance below zero is never written by the game; read as 0 it cannot block buying for ever.
    public CurrencyProperty() : base(PropertyName, 0, min: 0) { }

    public override int this[CurrencyType key]
    {
        get => Get(key);
        set
        {
            Set(key, value);
            var withValue = OnChangedValue(key);
            var plain = OnChanged(key);
            withValue.Invoke(value);
            plain.Invoke();
        }
    }

    /// <summary>The plain change signal of the currency, made on first request.</summary>
    public HalvexAction OnChanged(CurrencyType type)
    {
        if (!OnChangedMap.TryGetValue(type, out var signal)) OnChangedMap[type] = signal = new HalvexAction();
        return signal;
    }

    /// <summary>The change signal carrying the new balance, made on first request.</summary>
    public HalvexAction_Int OnChangedValue(CurrencyType type)
    {
        if (!OnChangedMapInt.TryGetValue(type, out var signal)) OnChangedMapInt[type] = signal = new HalvexAction_Int();
        return signal;
    }
}
