/*
 * Times frames of a headless scene under three loads and prints one line for each. Run gives the
 * object counts to Measure, which builds a fresh host, fills it, runs untimed frames and then
 * times the same Frame call; Report turns the Result into text. Frame replaces tweens before it
 * advances the host, so the cost of churn falls inside the timed interval.
 */
using System.Diagnostics;
using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;

namespace Halvex.Bench;

/// <summary>
/// Frame cost of the engine core with a busy tween load: components that update every frame but do
/// nothing, endless tweens of every shape, and looping sequences with actions. Reports the median
/// and 99th percentile of the frame time and the bytes allocated per frame in the steady state.
/// </summary>
public static class EngineBench
{
    private const int WarmupFrames = 600;
    // Long enough in wall time for the runtime to finish optimising the hot code before timing starts.
    private const double WarmupSeconds = 1.5;
    private const int MeasuredFrames = 5000;
    private const double BudgetMs = 0.3;

    private sealed class Idle : Component
    {
        protected override void OnUpdate() { }
    }

    private static float sink;
    private static int actions;
    private static readonly Action<float> Store = v => sink = v;
    private static readonly Action CountAction = () => actions++;

    public static void Run(TextWriter output)
    {
        output.WriteLine("engine: frame cost at a fixed 1/60 s step (budget 0.3 ms, no allocation)");
        Report(output, "1000 idle components only", Measure(idleComponents: 1000, tweens: 0, sequences: 0, churnPerFrame: 0), budget: false);
        var full = Measure(idleComponents: 1000, tweens: 300, sequences: 100, churnPerFrame: 0);
        Report(output, "1000 idle components, 300 tweens, 100 sequences", full, budget: true);
        Report(output, "same, plus 10 tweens killed and 10 started per frame", Measure(1000, 300, 100, churnPerFrame: 10), budget: false);
    }

    private readonly record struct Result(double MedianMs, double P99Ms, double MeanMs, double BytesPerFrame, int ActiveTweens);

    private static Result Measure(int idleComponents, int tweens, int sequences, int churnPerFrame)
    {
        var host = new HeadlessHost(seed: 11);
        var world = host.World;
        world.Tweens.EnsureCapacity(500, 300);
        for (int i = 0; i < idleComponents; i++) world.CreateObject("idle" + i).AddComponent<Idle>();

        // Never empty, but with no tweens the one slot stays null; Frame's tweens > 0 test keeps
        // it from being read.
        var movers = new Transform[Math.Max(tweens, 1)];
        for (int i = 0; i < tweens; i++)
        {
            var t = world.CreateObject("tweened" + i, new Vector3(i % 20, 0f, i / 20)).Transform;
            movers[i] = t;
            StartTween(world, t, i);
        }
        for (int i = 0; i < sequences; i++)
        {
            var t = world.CreateObject("sequenced" + i, new Vector3(i % 10, 0f, -i / 10)).Transform;
            world.Tweens.CreateSequence()
                .Append(t.MoveYTo(1f, 0.4f + i % 5 * 0.05f).SetEase(Ease.OutQuad))
                .Join(t.ScaleTo(1.3f, 0.3f).SetEase(Ease.OutBack))
                .AppendCallback(CountAction)
                .Append(t.LocalRotateTo(new Vector3(0f, 0f, -90f), 0.3f))
                .AppendInterval(0.1f)
                .SetLoops(-1, LoopMode.Yoyo);
        }

        // Ring of the tweens started by churn, eight frames deep: at 10 per frame it holds 80, and
        // a tween is killed when it is 8 frames old, well short of the 30 frames its 0.5 s would
        // take.
        var churn = new Tween[Math.Max(churnPerFrame * 8, 1)];
        int churnNext = 0;
        var warmup = Stopwatch.StartNew();
        // Both limits must be met: a fast machine runs past 600 frames until 1.5 s have gone by.
        for (int f = 0; f < WarmupFrames || warmup.Elapsed.TotalSeconds < WarmupSeconds; f++)
            Frame(host, movers, tweens, churn, churnPerFrame, ref churnNext);

        // Allocated before the first byte reading, so the array does not count towards the frames'
        // allocation.
        var ticks = new long[MeasuredFrames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < MeasuredFrames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(host, movers, tweens, churn, churnPerFrame, ref churnNext);
            ticks[f] = Stopwatch.GetTimestamp() - t0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Array.Sort(ticks);
        double toMs = 1000.0 / Stopwatch.Frequency;
        double mean = 0;
        for (int i = 0; i < ticks.Length; i++) mean += ticks[i];
        // Reads the sorted ticks at index 2500 for the median and 4950 for p99, which leaves 49
        // slower frames above it.
        return new Result(
            ticks[ticks.Length / 2] * toMs,
            ticks[(int)(ticks.Length * 0.99)] * toMs,
            mean / ticks.Length * toMs,
            allocated / (double)MeasuredFrames,
            world.Tweens.ActiveCount);
    }

    private static void Frame(HeadlessHost host, Transform[] movers, int tweens, Tween[] churn, int churnPerFrame, ref int next)
    {
        for (int c = 0; c < churnPerFrame && tweens > 0; c++)
        {
            // On the ring's first lap the slots hold default values, so Kill has to accept a Tween
            // that was never started.
            churn[next].Kill();
            // Steps of 7 spread the churn over the movers: slots 0, 1 and 2 take transforms 0, 7
            // and 14, and slot 79 takes 553 % 300 = 253.
            var t = movers[(next * 7) % tweens];
            churn[next] = t.MoveZTo(3f, 0.5f).SetRelative().SetEase(Ease.InOutSine);
            next = (next + 1) % churn.Length;
        }
        host.Frame();
    }

    private static void StartTween(World world, Transform t, int i)
    {
        // Durations cycle over seven values and shapes over six, so a pair recurs only after 42
        // tweens; i = 9 gives 0.7 s and a jump.
        float d = 0.5f + i % 7 * 0.1f;
        switch (i % 6)
        {
            case 0: t.MoveTo(t.Position + new Vector3(0f, 0f, 2f), d).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo); break;
            case 1: t.ScaleTo(1.5f, d).SetEase(Ease.OutBack).SetLoops(-1, LoopMode.Yoyo); break;
            case 2: t.LocalRotateTo(new Vector3(0f, 0f, -360f), d, RotationPath.Euler).SetEase(Ease.Linear).SetLoops(-1); break;
            case 3: t.JumpTo(t.Position + new Vector3(1f, 0f, 0f), 1f, 2, d).SetLoops(-1, LoopMode.Yoyo); break;
            case 4: world.Tweens.To(0f, 1f, d, Store).SetEase(Ease.OutElastic).SetLoops(-1, LoopMode.Yoyo); break;
            default: t.ShakeScale(d, 0.2f).SetLoops(-1); break;
        }
    }

    private static void Report(TextWriter output, string name, Result r, bool budget)
    {
        // All three figures must pass, and the byte test is exact: 24 bytes over 5000 frames print
        // as 0.0 B but still read as over budget.
        string verdict = budget
            ? (r.MedianMs <= BudgetMs && r.P99Ms <= BudgetMs && r.BytesPerFrame == 0 ? "  [within budget]" : "  [OVER BUDGET]")
            : "";
        output.WriteLine(FormattableString.Invariant(
            $"  {name}: median {r.MedianMs:F4} ms, p99 {r.P99Ms:F4} ms, mean {r.MeanMs:F4} ms, {r.BytesPerFrame:F1} B allocated/frame, {r.ActiveTweens} live tweens{verdict}"));
    }
}
