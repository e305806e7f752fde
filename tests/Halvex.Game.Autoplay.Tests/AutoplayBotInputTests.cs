using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;
using Halvex.Game.Economy;

namespace Halvex.Game.Autoplay.Tests;

/// <summary>The bot steers with the joystick alone, whatever way the joystick's frame is turned.</summary>
public sealed class AutoplayBotInputTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    [InlineData(200f)]
    public void The_bot_walks_over_every_floor_note_with_the_joystick_frame_turned(float rotation)
    {
        using var session = AutoplaySession.Start(new InMemoryPreferences(), withBot: true);
        session.Scene.Player.joystickAdditionalRotation = rotation;

        // Every note is collected before the bot pays anything (it picks up notes first).
        bool collected = session.RunUntil(() => session.View.Notes.All(n => !(n.SceneObject.ActiveInHierarchy && StoreView.ZoneOf(n)!.Enabled)), maxSeconds: 30);

        Assert.True(collected, $"cash {MoneyMgr.Cash} after 30 s; the bot was {session.Bot!.Doing}");
        Assert.All(session.View.Notes, n => Assert.False(n.SceneObject.ActiveInHierarchy && StoreView.ZoneOf(n)!.Enabled, n.Name + " is still on the floor"));
        Assert.Equal(0, session.Bot!.FailedJobs);
    }
}
