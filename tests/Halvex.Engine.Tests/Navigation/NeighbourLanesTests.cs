using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Randomness;

namespace Halvex.Engine.Tests.Navigation;

public sealed class NeighbourLanesTests
{
    private const float Horizon = 3f;

    private readonly record struct Neighbour(Vector2 Offset, float ReachSquared, float Share, Vector2 Velocity);

    // One neighbour at a time: the form the lanes must match to the last bit.
    private static float OneAtATime(List<Neighbour> near, Vector2 change, Vector2 own, float stray, float mustBeat)
    {
        float worst = 0f;
        foreach (var b in near)
        {
            var w = change / b.Share + own - b.Velocity;
            float pw = Vector2.Dot(b.Offset, w);
            float p2 = b.Offset.LengthSquared();
            float rr = b.ReachSquared;
            float penalty;
            if (p2 < rr) penalty = pw > 0f ? 100f : 0f;
            else
            {
                float w2 = w.LengthSquared();
                if (pw <= 0f || w2 < 1e-9f) continue;
                float disc = pw * pw - w2 * (p2 - rr);
                if (disc < 0f) continue;
                float ttc = (pw - MathF.Sqrt(disc)) / w2;
                if (ttc > Horizon) continue;
                penalty = 1f / MathF.Max(ttc, 0.01f);
            }
            if (penalty > worst)
            {
                worst = penalty;
                if (stray + worst >= mustBeat) break;
            }
        }
        return stray + worst;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(13)]
    [InlineData(40)]
    public void Scores_match_one_neighbour_at_a_time_bit_for_bit(int count)
    {
        var random = new SeededRandom((ulong)(100 + count));
        var lanes = new NeighbourLanes();
        var near = new List<Neighbour>();
        int scored = 0, losers = 0;
        for (int round = 0; round < 400; round++)
        {
            // Refilled each round, so a longer list followed by a shorter one shows stale lanes.
            int n = round % 2 == 0 ? count : Math.Max(1, count / 2);
            lanes.Clear();
            near.Clear();
            for (int i = 0; i < n; i++)
            {
                // Close enough that some touch, some approach and some pass by.
                var offset = new Vector2(random.Range(-2.5f, 2.5f), random.Range(-2.5f, 2.5f));
                float reach = random.Range(0.4f, 0.9f);
                float share = random.Value < 0.5f ? 1f : random.Range(0.25f, 0.75f);
                var velocity = random.Value < 0.3f ? Vector2.Zero : new Vector2(random.Range(-3f, 3f), random.Range(-3f, 3f));
                near.Add(new Neighbour(offset, reach * reach, share, velocity));
                lanes.Add(offset, reach * reach, share, velocity);
            }
            lanes.Pad();
            var own = new Vector2(random.Range(-3f, 3f), random.Range(-3f, 3f));
            var v = new Vector2(random.Range(-3f, 3f), random.Range(-3f, 3f));
            float stray = random.Range(0f, 2f);
            float mustBeat = random.Value < 0.5f ? float.PositiveInfinity : random.Range(0f, 6f);
            float expected = OneAtATime(near, v - own, own, stray, mustBeat);
            float actual = lanes.Score(v - own, own, stray, mustBeat, Horizon, 1f);
            if (expected < mustBeat)
            {
                // A candidate that can still win must get exactly the same score.
                Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));
                if (expected > stray) scored++;
            }
            else
            {
                // One that cannot win only has to be told so.
                Assert.True(actual >= mustBeat, $"round {round}: {actual} should lose against {mustBeat} as {expected} does");
                losers++;
            }
        }
        // The fixture must reach both kinds of candidate, or the test proves nothing about them.
        Assert.True(scored > 0, "no candidate collided with anyone");
        if (count > 1) Assert.True(losers > 0, "no candidate was ruled out");
    }
}
