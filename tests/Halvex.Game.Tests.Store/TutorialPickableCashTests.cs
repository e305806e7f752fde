/*
 * Checks that a tutorial banknote pays 1 cash a single time and stays collected after a restart.
 * The test runs two StoreFixtures one after the other on the same InMemoryPreferences, so the
 * second behaves like a new session on the old save. CashIndex picks the saved flag, which is why
 * note 3 is still there when note 2 is gone.
 */
using System.Numerics;
using Halvex.Engine.Persistence;
using Halvex.Game.Economy;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Props;
using Halvex.Game.UI.Sound;

namespace Halvex.Game.Tests.Store;

public sealed class TutorialPickableCashTests
{
    private static readonly Vector3 Far = new(50, 0, 50);

    private static TutorialPickableCash Note(StoreFixture store, int index, Vector3 at)
    {
        var o = store.World.CreateObject("note" + index);
        o.SetActive(false);
        o.Transform.Position = at;
        var note = o.AddComponent(new TutorialPickableCash { CashIndex = index });
        StoreFixture.Zone(o, 0.5f);
        // A note whose flag is already saved ends up inactive in spite of this call, which the
        // second store relies on.
        o.SetActive(true);
        return note;
    }

    [Fact]
    public void A_collected_note_pays_once_flies_to_the_player_and_never_returns_after_a_restart()
    {
        var prefs = new InMemoryPreferences();
        using (var store = new StoreFixture(prefs: prefs))
        {
            var note = Note(store, 2, Vector3.Zero);
            Note(store, 3, new Vector3(20, 0, 0));
            store.AddPlayer(Far);
            store.MovePlayer(new Vector3(0.2f, 0, 0));
            store.Run(2);
            // The money is there after two frames, before the 0.6 s in which the note flies off
            // and disappears.
            Assert.Equal(1, MoneyMgr.Cash);
            store.RunSeconds(0.6f);
            Assert.False(note.SceneObject.ActiveSelf);
            Assert.Equal(1, store.PlaysOf(FxType.BANKNOTE3));
            // Walking over the spot again pays nothing.
            store.MovePlayer(Far);
            store.Run(2);
            store.MovePlayer(Vector3.Zero);
            store.Run(2);
            Assert.Equal(1, MoneyMgr.Cash);
        }
        Assert.Equal(1, prefs.GetInt("TutorialPickableCashCollected2", 0));

        using (var store = new StoreFixture(prefs: prefs))
        {
            var again = Note(store, 2, Vector3.Zero);
            var other = Note(store, 3, new Vector3(20, 0, 0));
            Assert.False(again.SceneObject.ActiveSelf);
            Assert.True(other.SceneObject.ActiveSelf);
            // The player starts right on the spot of note 2, so a note that came back would raise
            // the balance to 2.
            store.AddPlayer(Vector3.Zero);
            store.Run(3);
            Assert.Equal(1, MoneyMgr.Cash);
        }
    }
}
