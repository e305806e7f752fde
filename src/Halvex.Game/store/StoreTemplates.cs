using System.Numerics;
using Halvex.Engine.Particles;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Store;

/// <summary>
/// The pooled templates of the store: goods, cash bundles and the booster effect, under
/// "GamePoolPrefabs". Register them before the game pool is created.
/// </summary>
public static class StoreTemplates
{
    // A full store (twelve stations and their piles at the highest capacity, four staff, 24 shoppers
    // with goods in hand) keeps about 290 goods out at once; the pool starts with that many.
    public const int CollectiblePoolCount = 300;
    public const int CashPoolCount = 60;
    public const int BoosterEffectPoolCount = 6;

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(GamePool.TARGET_DIR, Collectible.PoolName, static o =>
            o.AddComponent(new Collectible { poolCount = CollectiblePoolCount }));
        templates.Register(GamePool.TARGET_DIR, Cash.PoolName, static o =>
        {
            // The catalogue's bundle at the size the cash piles are spaced for.
            Halvex.Game.Content.Visuals.ModelFactory.Build(o, Halvex.Game.Content.Models.ModelCatalog.Cash()).Transform.LocalScale = new Vector3(1.4f);
            o.AddComponent(new Cash { poolCount = CashPoolCount });
        });
        templates.Register(GamePool.TARGET_DIR, Rewards.Boosters.ActiveBoosterParticleSystem.PoolName, static o =>
            Rewards.Boosters.ActiveBoosterParticleSystem.BuildTemplate(o, BoosterEffectPoolCount));
    }
}
