using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;

namespace Halvex.Engine.Tests.Tweening;

/// <summary>A headless world at 60 frames a second with one object to tween and a log of events by frame.</summary>
internal sealed class TweenRig
{
    public TweenRig(ulong seed = 1)
    {
        Host = new HeadlessHost(seed, log: new Logger(LogSink));
        World.Tweens.DefaultEase = Ease.Linear;
        Box = World.CreateObject("box").Transform;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogSink { get; } = new();

    public World World => Host.World;

    public TweenManager Tweens => World.Tweens;

    public Transform Box { get; }

    public List<string> Events { get; } = new();

    public long Frame => World.Time.FrameCount;

    /// <summary>A callback that records "name@frame".</summary>
    public Action Note(string name) => () => Events.Add($"{name}@{Frame}");

    public void Run(int frames) => Host.Run(frames);

    public float X => Box.Position.X;

    public Transform Make(string name, Vector3 position = default) => World.CreateObject(name, position).Transform;
}
