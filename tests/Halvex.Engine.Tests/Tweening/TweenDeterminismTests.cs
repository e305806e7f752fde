/*
 * Plays one fixed mix of tweens in a headless world and reduces the end state to a string, so two
 * runs can be compared as text. Each call to Play builds its own rig from a seed, steps it a given
 * number of frames and joins position, scale and rotation of the six objects. Only the state after
 * the last frame is compared, not the path to it.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;

namespace Halvex.Engine.Tests.Tweening;

public class TweenDeterminismTests
{
    // A busy mix of shapes, eases, loops and a sequence, with shakes seeded from the world.
    private static string Play(ulong seed, int frames)
    {
        var rig = new TweenRig(seed);
        var objects = new List<Transform>();
        for (int i = 0; i < 6; i++)
        {
            var t = rig.Make("o" + i, new Vector3(i, 0f, 0f));
            objects.Add(t);
            t.JumpTo(new Vector3(i, 0f, 4f), 1f + i * 0.1f, 2, 0.7f + i * 0.05f).SetEase(Ease.OutBack).SetLoops(-1, LoopMode.Yoyo);
            t.ShakeScale(0.9f).SetLoops(-1);
            t.LocalRotateTo(new Vector3(0f, 0f, -360f), 1.3f, RotationPath.Euler).SetEase(Ease.InOutSine).SetLoops(-1);
        }
        rig.Tweens.CreateSequence()
            .Append(objects[0].MoveYTo(3f, 0.4f).SetEase(Ease.OutElastic))
            .Join(objects[1].ScaleTo(2f, 0.3f))
            .AppendInterval(0.2f)
            .SetLoops(-1, LoopMode.Yoyo);
        rig.Run(frames);
        return string.Join(";", objects.Select(o => $"{o.Position}|{o.LocalScale}|{o.LocalRotation}"));
    }

    [Fact]
    public void The_same_seed_and_steps_give_the_same_state_and_another_seed_changes_the_shakes()
    {
        Assert.Equal(Play(5, 257), Play(5, 257));
        // Jumps, turns and the sequence take nothing from the seed here, so a difference between
        // seeds 5 and 6 has to come from the scale shakes.
        Assert.NotEqual(Play(5, 257), Play(6, 257));
    }
}
