/*
 * Builds the smallest scene in which the money tests can run: a canvas, a top bar with the
 * currency wrapper, two currency panels and, on request, a MoneyMgr. The constructor works from
 * the outside in, adds the manager once the wrapper and panels exist, and then runs the host so
 * that positions can be read. Tests keep the returned object to reach the panels and to compare
 * the wrapper's parent and sibling index before and after a move.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Economy;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Tests.Economy;

/// <summary>A HUD canvas with a cash and a tickets panel inside a wrapper that sits second among three siblings.</summary>
internal sealed class MoneyHud
{
    public MoneyHud(GameWorld game, bool withManager = true)
    {
        Canvas = game.Create("main canvas");
        Canvas.AddComponent<Canvas>();
        DefaultParent = Canvas.CreateChild("top bar");
        DefaultParent.AddComponent<RectTransform>().Stretch();
        DefaultParent.CreateChild("settings button").AddComponent<RectTransform>();
        // Created between the settings button and the level label, so its index is 1. A move back
        // that merely appended it would give 2, and the tests would notice.
        Wrapper = DefaultParent.CreateChild("currencies");
        Wrapper.AddComponent<RectTransform>().Stretch();
        DefaultParent.CreateChild("level label").AddComponent<RectTransform>();
        Cash = Panel(Wrapper, CurrencyType.CASH, new Vector2(40, 40));
        Tickets = Panel(Wrapper, CurrencyType.TICKETS, new Vector2(40, 160));
        // A later sibling of the top bar, so the wrapper must be moved past it to count as being
        // in front.
        Canvas.CreateChild("dialogs").AddComponent<RectTransform>();
        if (withManager)
            Manager = game.Create("money").AddComponent(new MoneyMgr { wrapper = Wrapper, mainCanvas = Canvas });
        game.Host.Run(); // one layout pass, so screen positions are known
    }

    public SceneObject Canvas { get; }
    public SceneObject DefaultParent { get; }
    public SceneObject Wrapper { get; }
    public CurrencyPanel Cash { get; }
    public CurrencyPanel Tickets { get; }
    /// <summary>
    /// Null when the constructor was called with withManager set to false.
    /// </summary>
    public MoneyMgr? Manager { get; }

    public static string Shown(CurrencyPanel p) => p.coinsText!.Value;

    /// <summary>
    /// Creates one panel with its icon, texts and burst. The parts are built first because the
    /// panel's fields refer to them, and they are set before the panel is attached. The sprite key
    /// is the lower-case enum name, such as "tickets".
    /// </summary>
    private static CurrencyPanel Panel(SceneObject wrapper, CurrencyType type, Vector2 topLeft)
    {
        var o = wrapper.CreateChild(type + " panel");
        o.AddComponent<RectTransform>().Place(Vector2.Zero, topLeft, new Vector2(300, 100));
        var icon = o.CreateChild("icon");
        icon.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(10, 10), new Vector2(80, 80));
        icon.AddComponent(new Image { IconKey = type.ToString().ToLowerInvariant() });
        var coins = o.CreateChild("coins").AddComponent<Text>();
        var gain = o.CreateChild("gain").AddComponent<Text>();
        // Starts without children, so whatever is found under it later is a bill.
        var burstObject = o.CreateChild("bills");
        burstObject.AddComponent<RectTransform>().Stretch();
        var burst = burstObject.AddComponent(new MoneyParticleBurst { target = icon.GetComponent<RectTransform>() });
        return o.AddComponent(new CurrencyPanel { currencyType = type, coinsText = coins, moneyPSText = gain, moneyImagePS = burst, currencySprite = type.ToString().ToLowerInvariant() });
    }
}
