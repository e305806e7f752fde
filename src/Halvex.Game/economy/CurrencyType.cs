namespace Halvex.Game.Economy;

/// <summary>The two currencies: cash earned in the store, and tickets that each stand in for one rewarded video.</summary>
public enum CurrencyType
{
    CASH = 0,
    TICKETS = 1,
}
