/*
 * Builds the object tree that money tests work on: a canvas, a bar holding the currency wrapper
 * between two siblings, and a panel per currency. The constructor creates parents before children
 * and the manager last, because MoneyMgr is handed the finished wrapper and canvas.
 */
using Halvex.Engine.Scene;
using Halvex.Game.Economy;
using Halvex.Game.Tests.Framework;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Tests.Economy;

/// <summary>A HUD with a cash and a tickets panel inside a wrapper that sits second among three siblings.</summary>
internal sealed class MoneyHud
{
    public MoneyHud(GameWorld game, bool withManager = true)
    {
        Canvas = game.Create("main canvas");
        DefaultParent = Canvas.CreateChild("top bar");
        DefaultParent.CreateChild("settings button");
        Wrapper = DefaultParent.CreateChild("currencies");
        DefaultParent.CreateChild("level label");
        Cash = Panel(Wrapper, CurrencyType.CASH);
        Tickets = Panel(Wrapper, CurrencyType.TICKETS);
        Canvas.CreateChild("dialogs");
        // With false the panels exist on their own and Manager stays null, so such a caller must
        // not use it.
        if (withManager)
            Manager = game.Create("money").AddComponent(new MoneyMgr { wrapper = Wrapper, mainCanvas = Canvas });
    }

    public SceneObject Canvas { get; }
    public SceneObject DefaultParent { get; }
    public SceneObject Wrapper { get; }
    public CurrencyPanel Cash { get; }
    public CurrencyPanel Tickets { get; }
    public MoneyMgr? Manager { get; }

    private static CurrencyPanel Panel(SceneObject wrapper, CurrencyType type)
    {
        var o = wrapper.CreateChild(type + " panel");
        var coins = o.CreateChild("coins").AddComponent<HudLabel>();
        var gain = o.CreateChild("gain").AddComponent<HudLabel>();
        var burst = o.CreateChild("bills").AddComponent<MoneyParticleBurst>();
        // The labels and the burst must exist first, as the panel takes them as initial values.
        // The sprite name is the lower-case enum name: CASH gives "cash".
        return o.AddComponent(new CurrencyPanel { currencyType = type, coinsText = coins, moneyPSText = gain, moneyImagePS = burst, currencySprite = type.ToString().ToLowerInvariant() });
    }
}
