using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.TestSupport;

public sealed partial class StoreFixture
{
    /// <summary>
    /// A station with its zone and output pile, and one holder per ingredient (each with its own zone
    /// and label), bound to save identity <paramref name="id"/> and restored as an unlock would.
    /// </summary>
    public Spawner Station(CollectibleType product, Vector3 position, string id = "0_1", bool useDefaultCooldown = true,
        params (CollectibleType ingredient, Vector3 position)[] holders) =>
        Build(product, position, id, useDefaultCooldown, withModel: false, holders);

    /// <summary>Like <see cref="Station"/>, dressed in the catalogue's station model, in a world drawn as the window draws it.</summary>
    public Spawner ModelledStation(CollectibleType product, params (CollectibleType ingredient, Vector3 position)[] holders)
    {
        World.IsDrawn = true;
        return Build(product, Vector3.Zero, "0_1", useDefaultCooldown: true, withModel: true, holders);
    }

    private Spawner Build(CollectibleType product, Vector3 position, string id, bool useDefaultCooldown, bool withModel,
        (CollectibleType ingredient, Vector3 position)[] holders)
    {
        var so = World.CreateObject(product + " station");
        so.SetActive(false);
        so.Transform.Position = position;
        if (withModel) StationVisuals.Build(so, product);
        var pile = so.CreateChild("pile").AddComponent(new PickableStack { MAX_X_ROWS = 2, MAX_Z_ROWS = 2 });
        var spawner = so.AddComponent(new Spawner { collectibleType = product, UseDefaultCooldown = useDefaultCooldown, pickableStack = pile });
        Zone(so);
        var holderObjects = new List<Halvex.Engine.Scene.SceneObject>();
        foreach (var (ingredient, at) in holders)
        {
            var ho = World.CreateObject(ingredient + " holder");
            ho.SetActive(false);
            ho.Transform.Position = at;
            var hpile = ho.CreateChild("pile").AddComponent(new PickableStack { MAX_X_ROWS = 2, MAX_Z_ROWS = 2 });
            var label = ho.AddComponent(new WorldLabel());
            var icon = ho.CreateChild("icon").AddComponent(new WorldLabel());
            spawner.spawnerIngredients.Add(ho.AddComponent(new SpawnerIngredients
            {
                connectedSpawner = spawner, collectibleType = ingredient, pickableStack = hpile,
                actualCollectiblesText = label, collectibleIcon = icon,
            }));
            Zone(ho);
            holderObjects.Add(ho);
        }
        so.SetActive(true);
        foreach (var ho in holderObjects) ho.SetActive(true);
        spawner.InitializeSaveSystem(id);
        spawner.ResetObject();
        spawner.LoadSave();
        return spawner;
    }

    /// <summary>A shelf with its carpet zone, goods pile and <paramref name="slots"/> standing places.</summary>
    public Stand Shelf(CollectibleType product, Vector3 position, int capacity = 10, string id = "0_2", int slots = 3)
    {
        var so = World.CreateObject(product + " shelf");
        so.SetActive(false);
        so.Transform.Position = position;
        var pile = so.CreateChild("pile").AddComponent(new PickableStack { MAX_X_ROWS = 3, MAX_Z_ROWS = 2 });
        var carpet = so.CreateChild("carpet");
        var stand = so.AddComponent(new Stand { collectibleType = product, pickableStack = pile, collectiblesCapacity = capacity, carpetTransform = carpet });
        for (int i = 0; i < slots; i++) stand.customerSlots.Add(so.CreateChild("slot" + i, new Vector3(i, 0, -1)).AddComponent<Slot>());
        Zone(so);
        so.SetActive(true);
        stand.InitializeSaveSystem(id);
        stand.ResetObject();
        stand.LoadSave();
        return stand;
    }

    /// <summary>Puts unlocked goods of the given kinds on the player's back.</summary>
    public void Carry(params CollectibleType[] types) => Fill(PlayerStack!, types);
}
