using System.Numerics;
using Halvex.Engine.Navigation;

namespace Halvex.Game.Autoplay;

/// <summary>
/// Walks the bot to a point: plans a path on the store's walkable floor and points along it to the
/// next corner, planning again now and then, when the goal moves and when the player stops getting
/// anywhere (then it also side-steps for a moment, alternating sides). Reuses one corner list, so
/// steering allocates nothing. Main thread only.
/// </summary>
public sealed class BotSteering
{
    /// <summary>Closer than this to a corner counts as having passed it.</summary>
    public const float CornerReach = 0.12f;

    /// <summary>Seconds between two plans while walking normally.</summary>
    public const float ReplanInterval = 1f;

    /// <summary>A player that moved less than this in <see cref="StuckWindow"/> seconds is stuck.</summary>
    public const float StuckDistance = 0.15f;

    public const float StuckWindow = 1.2f;

    public const float SidestepSeconds = 0.5f;

    /// <summary>A new goal closer than this to the last one is the same goal on the move.</summary>
    public const float MovingGoalDistance = 1.5f;

    private readonly List<Vector3> corners = new();
    private int corner;
    private Vector3 goal;
    private bool hasGoal;
    private double nextPlan;
    private Vector3 checkpoint;
    private double checkpointAt;
    private double sidestepUntil;
    private Vector3 sidestep;
    private int sideSign = 1;

    /// <summary>How often in a row the player got stuck on the way to the current goal.</summary>
    public int StuckCount { get; private set; }

    /// <summary>The status of the last plan.</summary>
    public NavPathStatus LastStatus { get; private set; } = NavPathStatus.Invalid;

    public void SetGoal(Vector3 target, Vector3 from, double now)
    {
        if (hasGoal && Vector3.DistanceSquared(target, goal) < 0.01f) return;
        // A goal that walks (a thief) moves a little every frame: keep watching for a stuck player
        // then, or pushing into a fixture after it would never end.
        bool nearby = hasGoal && Vector3.DistanceSquared(target, goal) < MovingGoalDistance * MovingGoalDistance;
        goal = target;
        if (nearby) return;
        hasGoal = true;
        StuckCount = 0;
        nextPlan = now;
        checkpoint = from;
        checkpointAt = now;
        sidestepUntil = 0;
    }

    public void ClearGoal()
    {
        hasGoal = false;
        corners.Clear();
        StuckCount = 0;
    }

    /// <summary>The ground direction (x, z) to push towards now; zero when there is no way.</summary>
    public Vector2 Direction(NavigationWorld nav, Vector3 position, double now)
    {
        if (!hasGoal) return Vector2.Zero;
        if (now - checkpointAt >= StuckWindow)
        {
            if (Vector3.DistanceSquared(Flat(position), Flat(checkpoint)) < StuckDistance * StuckDistance)
            {
                StuckCount++;
                nextPlan = now;
                var toGoal = Flat(goal) - Flat(position);
                var side = new Vector3(-toGoal.Z, 0f, toGoal.X);
                if (side.LengthSquared() < 1e-6f) side = Vector3.UnitX;
                sidestep = Vector3.Normalize(side) * sideSign;
                sideSign = -sideSign;
                sidestepUntil = now + SidestepSeconds;
            }
            checkpoint = position;
            checkpointAt = now;
        }
        if (now < sidestepUntil) return new Vector2(sidestep.X, sidestep.Z);
        if (now >= nextPlan)
        {
            LastStatus = nav.FindPath(position, goal, corners);
            corner = 1;
            nextPlan = now + ReplanInterval;
        }
        while (corner < corners.Count && Vector2.DistanceSquared(Ground(corners[corner]), Ground(position)) < CornerReach * CornerReach) corner++;
        // Past the last corner (or with no path): head straight for the goal.
        var aim = corner < corners.Count ? corners[corner] : goal;
        var d = Ground(aim) - Ground(position);
        float len = d.Length();
        return len > 1e-4f ? d / len : Vector2.Zero;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
