/*
 * Moves the player on and off one rewarded-video ground pad in a loaded game and checks the ring,
 * the request count and the reward, the second visit reusing the pad that was left too early.
 */
using System.Numerics;
using Halvex.Engine.Persistence;
using Halvex.Game.Ads;
using Halvex.Game.Rewards.Boosters;

namespace Halvex.Game.Tests.Rewards.Boosters;

public sealed class RVGroundTriggerTests
{
    [Fact]
    public void Leaving_the_pad_before_its_ring_is_full_asks_for_no_video_and_staying_runs_the_reward()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 3);
        using var rig = new GameRig(prefs).Loaded();
        var at = rig.Store.startingPos + new Vector3(0f, 0f, 3f);
        var pad = RVPadBuilder.Build(rig.Store.SceneObject, at, RewardedAdType.ATM);
        int rewarded = 0;
        pad.onComplete = () => rewarded++;
        pad.SceneObject.SetActive(true);
        var away = at + new Vector3(0f, 0f, -3f);
        rig.StandAt(away);

        rig.StandAt(at);
        Assert.True(RVGroundTrigger.PlayerOnTrigger);
        rig.RunSeconds(1f);
        rig.StandAt(away);
        Assert.False(RVGroundTrigger.PlayerOnTrigger);
        Assert.Equal(0f, pad.fillImage!.FillAmount);
        // Another second away from the pad shows that nothing left over from the short stay fires
        // later.
        rig.RunSeconds(1f);
        Assert.Equal(0, pad.Requests);
        Assert.Equal(0, rewarded);

        rig.StandAt(at);
        // The extra 0.2 s carries the stay past the fill time, so the result does not hang on one
        // exact frame.
        rig.RunSeconds(RVGroundTrigger.FillSeconds + 0.2f);
        Assert.Equal(1, pad.Requests);
        Assert.Equal(1, rewarded);
        Assert.Equal(0f, pad.fillImage.FillAmount);
    }
}
