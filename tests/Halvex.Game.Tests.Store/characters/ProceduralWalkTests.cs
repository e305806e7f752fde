/*
 * Checks when and how ProceduralWalk swings the limbs. WalkRig moves its figure by Speed on each
 * frame and returns the largest leg angle seen, so most tests set a speed or an animator state,
 * run for a while and judge that angle. GroundSpeed, Gait and Phase are read where the swing alone
 * does not tell enough.
 */
using System.Numerics;
using Halvex.Game.Store.Characters;

namespace Halvex.Game.Tests.Store.Characters;

public sealed class ProceduralWalkTests
{
    [Theory]
    // Standing still with no command: the limbs rest.
    [InlineData(0f, 0f, false)]
    // Walked by a navigation agent that never sets the parameter: the real speed drives the stride.
    [InlineData(3f, 0f, true)]
    // Told to walk but held in place (against a wall): the animator drives the stride.
    [InlineData(0f, 1f, true)]
    public void Limbs_swing_only_while_moving(float speed, float velocity, bool swings)
    {
        var rig = new WalkRig { Speed = speed };
        // The animator parameter is set apart from the rig's real speed, so each row can drive the
        // stride from one source alone.
        rig.Animator.SetFloat(CharacterAnimations.Velocity, velocity);
        float max = rig.Run(1.5f);
        if (swings) Assert.True(max > 20f, $"largest leg swing {max:0.0}°");
        else Assert.True(max < 0.01f, $"largest leg swing {max:0.000}°");
    }

    [Fact]
    public void In_a_world_nobody_draws_the_limbs_keep_still_but_the_ground_speed_is_measured()
    {
        var rig = new WalkRig { Speed = 3f };
        // Undoes the setting made by the rig's constructor, without which no limb would be posed.
        rig.Host.World.IsDrawn = false;
        Assert.True(rig.Run(1.5f) < 0.01f);
        Assert.Equal(3f, rig.Walk.GroundSpeed, 2);
    }

    [Fact]
    public void The_stride_settles_back_to_rest_after_stopping_and_stays_there()
    {
        var rig = new WalkRig { Speed = 3f };
        Assert.True(rig.Run(1f) > 20f);
        rig.Speed = 0f;
        // The result is ignored because the legs may still be swinging out; the 2 s after it must
        // be quiet.
        rig.Run(1f);
        Assert.True(rig.Run(2f) < 0.5f);
        Assert.Equal(0f, rig.Walk.Gait);
    }

    [Fact]
    public void The_stride_keeps_pace_with_the_ground()
    {
        var slow = new WalkRig { Speed = 1.3f };
        var fast = new WalkRig { Speed = 2.6f };
        slow.Run(2f);
        fast.Run(2f);
        Assert.Equal(1.3f, slow.Walk.GroundSpeed, 2);
        Assert.Equal(2.6f, fast.Walk.GroundSpeed, 2);
        // Both measured over the same time: twice the speed makes twice the steps (phase advance).
        float slowCycles = CountCycles(new WalkRig { Speed = 1.3f }, 2f);
        float fastCycles = CountCycles(new WalkRig { Speed = 2.6f }, 2f);
        Assert.InRange(fastCycles / slowCycles, 1.8f, 2.2f);
    }

    private static float CountCycles(WalkRig rig, float seconds)
    {
        float total = 0f, last = rig.Walk.Phase;
        int frames = (int)(seconds / rig.Host.Step);
        for (int i = 0; i < frames; i++)
        {
            // A run of one step is exactly one frame, so no phase change is missed.
            rig.Run(rig.Host.Step);
            float p = rig.Walk.Phase;
            // Phase starts again after a full turn, so a smaller value means it wrapped: from 6.2
            // to 0.1 the advance is 0.1 + 6.28 - 6.2 = 0.18. This holds as long as a frame covers
            // less than one turn.
            total += p >= last ? p - last : p + MathF.PI * 2f - last;
            last = p;
        }
        return total / (MathF.PI * 2f);
    }

    [Fact]
    public void A_teleport_is_not_a_step()
    {
        var rig = new WalkRig();
        rig.Run(0.2f);
        // Speed is 0, so this jump is the only movement; counted as a step it would be 20 m in a
        // single frame.
        rig.Root.Transform.Position += new Vector3(20f, 0f, 0f);
        Assert.True(rig.Run(0.5f) < 0.01f);
    }

    [Theory]
    [InlineData(CarryStyle.Arms, CharacterAnimations.Carry, true)]
    [InlineData(CarryStyle.Back, CharacterAnimations.Carry, false)]
    [InlineData(CarryStyle.Arms, CharacterAnimations.Move, false)]
    [InlineData(CarryStyle.Back, CharacterAnimations.Working, true)]
    public void Arms_are_held_forward_when_the_state_asks_for_it(CarryStyle style, string state, bool forward)
    {
        var rig = new WalkRig(style);
        rig.Animator.Play(state);
        rig.Run(1f);
        var dir = rig.ArmDirection;
        // The direction has length 1, so Z above 0.6 is clearly forward and Y below -0.9 is within
        // about 26 degrees of straight down.
        if (forward) Assert.True(dir.Z > 0.6f, $"arm direction {dir}");
        else Assert.True(dir.Y < -0.9f, $"arm direction {dir}");
    }

    [Fact]
    public void Walking_frames_do_not_allocate()
    {
        var rig = new WalkRig { Speed = 3f };
        rig.Animator.Play(CharacterAnimations.Carry);
        // Lets first-time allocations happen before the count starts. The counter covers the whole
        // thread, so the rig's own loop must not allocate either.
        rig.Run(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Run(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
