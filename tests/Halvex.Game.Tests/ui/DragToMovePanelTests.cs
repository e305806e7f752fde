/*
 * Checks that the panel deactivates its object when the static dialog-opened event fires and that,
 * once destroyed, it leaves one listener fewer than were counted after it was added.
 */
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Tests.UI;

public sealed class DragToMovePanelTests
{
    [Fact]
    public void The_hint_hides_when_a_dialog_opens_and_stops_listening_once_destroyed()
    {
        using var game = new GameWorld();
        var panel = game.Add<DragToMovePanel>("hint");
        int listeners = DialogMgr.OnDialogOpened.Count;

        DialogMgr.OnDialogOpened.Invoke();
        Assert.False(panel.SceneObject.ActiveSelf);

        panel.SceneObject.Destroy();
        game.Host.Run();
        Assert.Equal(listeners - 1, DialogMgr.OnDialogOpened.Count);
    }
}
