using System.Numerics;
using Halvex.Engine.Persistence;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Tests.Bootstrap;

public sealed class GoalPointerTests
{
    [Fact]
    public void The_pointer_shows_while_the_square_on_sale_is_off_screen_and_hides_when_it_comes_into_view()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 14);
        using var rig = new GameRig(prefs).Loaded();
        var pointer = rig.World.FindFirst<GoalPointer>()!;
        var square = rig.Unlock(14);

        // From the start the hire-shelver square lies off the bottom right of a portrait screen.
        // After the load the camera looks at the square on sale for a moment, then follows the player.
        rig.RunSeconds(5f);
        Assert.Equal(square.Transform.Position, pointer.Goal);
        Assert.True(pointer.IsShown);
        var at = pointer.arrow!.AnchoredPosition;
        Assert.True(at.X > 0f && at.Y > 0f, $"the arrow sits at {at}, not towards the bottom right");

        // Walking there brings it into view.
        rig.StandAt(square.Transform.Position + new Vector3(0f, 0f, 2.5f));
        rig.RunSeconds(2f);
        Assert.False(pointer.IsShown);

        // Walking away again brings the arrow back.
        rig.StandAt(rig.Store.startingPos + new Vector3(-4f, 0f, 4f));
        rig.RunSeconds(2f);
        Assert.True(pointer.IsShown);
    }
}
