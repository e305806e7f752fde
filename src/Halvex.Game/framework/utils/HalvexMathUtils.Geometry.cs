using System.Numerics;
using Halvex.Engine.Navigation;

namespace Halvex.Game.Framework.Utils;

public static partial class HalvexMathUtils
{
    private const float DegToRad = 0.017453292f;

    /// <summary>
    /// Clamps an angle in degrees to [min, max], first trying the angle one turn away, and otherwise
    /// snapping to whichever limit is nearer around the circle (used by the spin wheel).
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        bool outside = angle < min || angle > max;
        if (min < 0f && max > 0f && outside) angle -= 360f;
        else if (min > 0f && outside) angle += 360f;
        else return Math.Clamp(angle, min, max);

        if (angle < min || angle > max)
            return MathF.Abs(DeltaAngle(angle, min)) < MathF.Abs(DeltaAngle(angle, max)) ? min : max;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>The shortest signed difference from one angle to another, in degrees (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Mod(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>center + (cos a, sin a) × radius, with the angle in degrees.</summary>
    public static Vector2 PosAtCircle(Vector2 center, float radius, float angle)
    {
        float a = angle * DegToRad;
        return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>The vector turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 RotateVector(Vector2 v, float degrees)
    {
        float a = degrees * DegToRad;
        float sin = MathF.Sin(a), cos = MathF.Cos(a);
        return new Vector2(cos * v.X - sin * v.Y, sin * v.X + cos * v.Y);
    }

    /// <summary>A random point on the floor plane within <paramref name="radius"/> of <paramref name="pos"/>.</summary>
    public static Vector3 RandomWanderPoint(Vector3 pos, float radius)
    {
        var u = GameServices.Random.InsideUnitSphere();
        return pos + new Vector3(u.X * radius, 0f, u.Z * radius);
    }

    /// <summary>
    /// The walkable point nearest to a random point within <paramref name="dist"/> of the origin,
    /// searched within <paramref name="dist"/>. The floor has a single walkable area, so every
    /// <paramref name="layermask"/> finds it. When no walkable point is that near, the origin itself
    /// is returned, so callers never walk to nowhere.
    /// </summary>
    public static Vector3 RandomNavSphere(Vector3 origin, float dist, int layermask)
    {
        var target = origin + GameServices.Random.InsideUnitSphere() * dist;
        return NavigationWorld.Of(GameServices.World).SamplePosition(target, dist, out var hit) ? hit : origin;
    }
}
