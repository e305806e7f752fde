using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Halvex.Engine.Navigation;

/// <summary>
/// What every candidate velocity of one agent needs of each neighbour, one array per figure, so
/// a candidate is scored against four neighbours at a time. Each lane does the same float
/// operations in the same order as one neighbour at a time would, so the scores are the same to the
/// last bit; only the order of taking the maximum differs, and a maximum does not depend on order.
/// Main thread only (the crowd's step).
/// </summary>
internal sealed class NeighbourLanes
{
    private const int Width = 4;
    private float[] offsetX = new float[16], offsetY = new float[16];
    private float[] distanceSquared = new float[16], reachSquared = new float[16];
    private float[] share = new float[16];
    private float[] velocityX = new float[16], velocityY = new float[16];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    public void Add(Vector2 offset, float reachSquared, float share, Vector2 velocity)
    {
        // Room for the padding of the last group as well.
        if (count + Width > offsetX.Length) Grow();
        offsetX[count] = offset.X;
        offsetY[count] = offset.Y;
        distanceSquared[count] = offset.LengthSquared();
        this.reachSquared[count] = reachSquared;
        this.share[count] = share;
        velocityX[count] = velocity.X;
        velocityY[count] = velocity.Y;
        count++;
    }

    /// <summary>
    /// Fills the rest of the last group with neighbours that never score: no offset means no
    /// approach, and standing apart means not touching.
    /// </summary>
    public void Pad()
    {
        for (int i = count; i < RoundUp(count); i++)
        {
            offsetX[i] = 0f;
            offsetY[i] = 0f;
            distanceSquared[i] = 1f;
            reachSquared[i] = 0f;
            share[i] = 1f;
            velocityX[i] = 0f;
            velocityY[i] = 0f;
        }
    }

    /// <summary>
    /// The worst collision penalty of a candidate, added to <paramref name="stray"/>. The penalty
    /// only grows the sum, so once it reaches <paramref name="mustBeat"/> the candidate cannot win
    /// and the rest of the neighbours are skipped (the sum returned is then not the full one).
    /// Needs <see cref="Pad"/> after the last <see cref="Add"/>.
    /// </summary>
    public float Score(Vector2 change, Vector2 own, float stray, float mustBeat, float horizon, float collisionWeight)
    {
        float worst = 0f;
        int groups = RoundUp(count);
        var cx = Vector128.Create(change.X);
        var cy = Vector128.Create(change.Y);
        var ownX = Vector128.Create(own.X);
        var ownY = Vector128.Create(own.Y);
        var zero = Vector128<float>.Zero;
        var hundred = Vector128.Create(100f);
        var tiny = Vector128.Create(1e-9f);
        var limit = Vector128.Create(horizon);
        var soonest = Vector128.Create(0.01f);
        var weight = Vector128.Create(collisionWeight);
        ref float ox = ref MemoryMarshal.GetArrayDataReference(offsetX);
        ref float oy = ref MemoryMarshal.GetArrayDataReference(offsetY);
        ref float d2 = ref MemoryMarshal.GetArrayDataReference(distanceSquared);
        ref float r2 = ref MemoryMarshal.GetArrayDataReference(reachSquared);
        ref float sh = ref MemoryMarshal.GetArrayDataReference(share);
        ref float vx = ref MemoryMarshal.GetArrayDataReference(velocityX);
        ref float vy = ref MemoryMarshal.GetArrayDataReference(velocityY);
        for (nuint i = 0; i < (nuint)groups; i += Width)
        {
            var s = Vector128.LoadUnsafe(ref sh, i);
            var wx = cx / s + ownX - Vector128.LoadUnsafe(ref vx, i);
            var wy = cy / s + ownY - Vector128.LoadUnsafe(ref vy, i);
            var pw = Vector128.LoadUnsafe(ref ox, i) * wx + Vector128.LoadUnsafe(ref oy, i) * wy;
            var p2 = Vector128.LoadUnsafe(ref d2, i);
            var rr = Vector128.LoadUnsafe(ref r2, i);
            var closing = Vector128.GreaterThan(pw, zero);
            // Already touching: anything that closes in further is ruled out, moving apart is free.
            var touching = Vector128.LessThan(p2, rr);
            var w2 = wx * wx + wy * wy;
            var disc = pw * pw - w2 * (p2 - rr);
            var ttc = (pw - Vector128.Sqrt(disc)) / w2;
            // Written so that a NaN anywhere fails the test, as it fails to score one at a time.
            var hits = closing & Vector128.GreaterThanOrEqual(w2, tiny) & Vector128.GreaterThanOrEqual(disc, zero)
                & Vector128.LessThanOrEqual(ttc, limit);
            var penalty = Vector128.ConditionalSelect(touching,
                closing & hundred,
                hits & (weight / Vector128.Max(ttc, soonest)));
            float p = MathF.Max(MathF.Max(penalty.GetElement(0), penalty.GetElement(1)), MathF.Max(penalty.GetElement(2), penalty.GetElement(3)));
            if (p > worst)
            {
                worst = p;
                if (stray + worst >= mustBeat) break;
            }
        }
        return stray + worst;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int RoundUp(int n) => (n + Width - 1) & ~(Width - 1);

    private void Grow()
    {
        int size = offsetX.Length * 2;
        Array.Resize(ref offsetX, size);
        Array.Resize(ref offsetY, size);
        Array.Resize(ref distanceSquared, size);
        Array.Resize(ref reachSquared, size);
        Array.Resize(ref share, size);
        Array.Resize(ref velocityX, size);
        Array.Resize(ref velocityY, size);
    }
}
