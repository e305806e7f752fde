/*
 * Checks the trash can: staying in its zone with goods in hand empties the stack after a delay,
 * while empty hands or leaving early change nothing. Each test takes a wired can from Can and
 * moves the player between the origin, where the can stands, and Far. Effects are read only after
 * Run or RunSeconds has let time pass.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Props;
using Halvex.Game.UI.Haptics;

namespace Halvex.Game.Tests.Store;

public sealed class TrashCanTests
{
    private static readonly Vector3 Far = new(50, 0, 50);

    private static (TrashCan can, SceneObject wrapper) Can(StoreFixture store)
    {
        var o = store.World.CreateObject("Trash");
        // Kept inactive until the ring, image, component and zone are in place, so activation
        // finds the can fully wired.
        o.SetActive(false);
        var wrapper = o.CreateChild("ring");
        var fill = wrapper.CreateChild("fill").AddComponent<Image>();
        var can = o.AddComponent(new TrashCan { wrapper = wrapper, fillImage = fill });
        StoreFixture.Zone(o);
        o.SetActive(true);
        return (can, wrapper);
    }

    [Fact]
    public void Holding_still_for_half_a_second_empties_the_players_stack_and_empty_hands_show_nothing()
    {
        using var store = new StoreFixture();
        var (can, ring) = Can(store);
        Assert.False(ring.ActiveSelf);
        var player = store.AddPlayer(Far);

        store.MovePlayer(Vector3.Zero);
        store.RunSeconds(0.2f);
        Assert.True(can.playerNearTrashCan);
        Assert.False(ring.ActiveSelf);

        store.MovePlayer(Far);
        store.Run(2);
        store.Carry(CollectibleType.Dress, CollectibleType.Hat);
        // Copied before the stack is emptied, so the dropped items can still be checked
        // afterwards.
        var items = player.stack.ToList();
        int pulses = VibrationMgr.PulseCount;
        store.MovePlayer(Vector3.Zero);
        store.RunSeconds(0.3f);
        Assert.True(ring.ActiveSelf);
        Assert.Equal(2, player.CollectibleCount());
        // The two runs add up to 0.6 s, just past the half second.
        store.RunSeconds(0.3f);

        Assert.Equal(0, player.CollectibleCount());
        Assert.False(ring.ActiveSelf);
        Assert.All(items, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.True(VibrationMgr.PulseCount > pulses);
    }

    [Fact]
    public void Leaving_before_the_delay_keeps_the_goods_and_re_entering_starts_the_count_again()
    {
        using var store = new StoreFixture();
        var (can, ring) = Can(store);
        var player = store.AddPlayer(Far);
        store.Carry(CollectibleType.Dress);

        store.MovePlayer(Vector3.Zero);
        store.RunSeconds(0.35f);
        store.MovePlayer(Far);
        store.Run(2);
        Assert.Equal(1, player.CollectibleCount());
        Assert.False(ring.ActiveSelf);
        Assert.Equal(0f, can.timePassed);

        store.MovePlayer(Vector3.Zero);
        // Both visits together make 0.7 s, so a count carried over from the first would already
        // have emptied the hands.
        store.RunSeconds(0.35f);
        Assert.Equal(1, player.CollectibleCount());
        store.RunSeconds(0.25f);
        Assert.Equal(0, player.CollectibleCount());
    }
}
