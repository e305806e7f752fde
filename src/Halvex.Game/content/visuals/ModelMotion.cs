using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Content.Visuals;

/// <summary>
/// Plays a built model's part motions (<see cref="ModelRecipe.Motions"/>): ambient ones all the time,
/// the others while the owner says the model works (a station's "Working" state). Work motion eases
/// in and out, so a station that stops settles into its built pose (a spinning wheel stops where it
/// is) and then costs nothing. Writes the parts' local transforms only; reads and changes no game
/// state. Out of the frame loop while nothing draws the world (<see cref="World.IsDrawn"/>), since then
/// nobody sees it. Allocation-free per frame; runs at the end of the frame, after the owner's update.
/// </summary>
public sealed class ModelMotion : Component, IStateAnimator, IOnlyWhileDrawn
{
    // How fast work motion fades in and out (per second): about a quarter of a second either way.
    private const float BlendRate = 12f;
    private const float Tau = MathF.PI * 2f;

    // The clock wraps so a float keeps its precision over a long session; any rate in hundredths of a
    // hertz makes whole cycles in this time, so the wrap does not show.
    private const float ClockPeriod = 100f;

    private readonly Mover[] movers;
    private readonly Track[] tracks;
    private readonly bool hasAmbient;
    private float clock;
    private bool settled = true;

    private ModelMotion(Mover[] movers, Track[] tracks)
    {
        this.movers = movers;
        this.tracks = tracks;
        foreach (var t in tracks) hasAmbient |= t.Motion.Ambient;
    }

    /// <summary>Whether the owner last said the model works.</summary>
    public bool IsWorking { get; private set; }

    /// <summary>How much of the work motion plays now: 0 at rest, 1 in full swing.</summary>
    public float Activity { get; private set; }

    /// <summary>Parts this component moves.</summary>
    public int PartCount => movers.Length;

    /// <summary>
    /// Adds the player of <paramref name="modelRecipe"/>'s motions to <paramref name="model"/>, as built by
    /// <see cref="ModelFactory.Build"/>; null when the model has none. Build time only.
    /// </summary>
    public static ModelMotion? Attach(SceneObject model, ModelRecipe modelRecipe)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(modelRecipe);
        if (modelRecipe.Motions.Count == 0) return null;
        var movers = new List<Mover>();
        var tracks = new List<Track>();
        foreach (var motion in modelRecipe.Motions)
        {
            var part = ModelFactory.FindPart(model, motion.Part)
                ?? throw new InvalidOperationException($"Model '{modelRecipe.Name}' was built without its part '{motion.Part}'.");
            int mover = movers.FindIndex(x => ReferenceEquals(x.Transform, part.Transform));
            if (mover < 0)
            {
                mover = movers.Count;
                var t = part.Transform;
                movers.Add(new Mover { Transform = t, RestPosition = t.LocalPosition, RestRotation = t.LocalRotation, RestScale = t.LocalScale });
            }
            var entry = movers[mover];
            entry.Moves |= motion.Kind switch { MotionKind.Bob => Channel.Position, MotionKind.Pulse => Channel.Scale, _ => Channel.Rotation };
            movers[mover] = entry;
            var axis = motion.Kind == MotionKind.Pulse || motion.Axis == Vector3.Zero ? motion.Axis : Vector3.Normalize(motion.Axis);
            tracks.Add(new Track { Motion = motion, Mover = mover, Axis = axis });
        }
        // Tracks of one part next to each other (in the model's order), so each part is written once a frame.
        return model.AddComponent(new ModelMotion(movers.ToArray(), tracks.OrderBy(x => x.Mover).ToArray()));
    }

    /// <summary>"Working" starts the work motion; any other state lets it come to rest.</summary>
    public void Play(string stateName) => IsWorking = stateName == Spawner.WorkingState;

    public void SetWorking(bool working) => IsWorking = working;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        float target = IsWorking ? 1f : 0f;
        float activity = Activity + (target - Activity) * (1f - MathF.Exp(-BlendRate * dt));
        if (MathF.Abs(target - activity) < 0.002f) activity = target;
        Activity = activity;
        // At rest with nothing ambient: the last frame already wrote the rest pose.
        if (activity == 0f && !hasAmbient)
        {
            if (settled) return;
            settled = true;
        }
        else
        {
            settled = false;
        }
        clock = (clock + dt) % ClockPeriod;
        Pose(dt);
    }

    private void Pose(float dt)
    {
        int i = 0;
        while (i < tracks.Length)
        {
            int mover = tracks[i].Mover;
            ref var m = ref movers[mover];
            var position = m.RestPosition;
            var rotation = m.RestRotation;
            var scale = m.RestScale;
            for (; i < tracks.Length && tracks[i].Mover == mover; i++)
            {
                ref var t = ref tracks[i];
                var motion = t.Motion;
                float weight = motion.Ambient ? 1f : Activity;
                // A resting work motion adds nothing, except a wheel's kept angle.
                if (weight == 0f && motion.Kind != MotionKind.Spin) continue;
                float wave = MathF.Sin(Tau * (motion.Rate * clock + motion.Phase));
                switch (motion.Kind)
                {
                    case MotionKind.Swing:
                        rotation = Quaternion.CreateFromAxisAngle(t.Axis, (motion.Hold + motion.Amount * wave) * weight * MathEx.Deg2Rad) * rotation;
                        break;
                    case MotionKind.Spin:
                        // The angle is kept, so a wheel slows down and stays where it stopped.
                        t.Angle = (t.Angle + Tau * motion.Rate * weight * dt) % Tau;
                        rotation = Quaternion.CreateFromAxisAngle(t.Axis, t.Angle) * rotation;
                        break;
                    case MotionKind.Bob:
                        position += t.Axis * ((motion.Hold + motion.Amount * wave) * weight);
                        break;
                    case MotionKind.Pulse:
                        scale *= Vector3.One + t.Axis * (motion.Amount * wave * weight);
                        break;
                }
            }
            // Only what the part's motions change: every write marks the part's subtree for new matrices.
            if ((m.Moves & Channel.Position) != 0) m.Transform.LocalPosition = position;
            if ((m.Moves & Channel.Rotation) != 0) m.Transform.LocalRotation = rotation;
            if ((m.Moves & Channel.Scale) != 0) m.Transform.LocalScale = scale;
        }
    }

    [Flags]
    private enum Channel
    {
        Position = 1,
        Rotation = 2,
        Scale = 4,
    }

    private struct Mover
    {
        public Transform Transform;
        public Channel Moves;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 RestScale;
    }

    private struct Track
    {
        public PartMotion Motion;
        public int Mover;
        public Vector3 Axis;
        public float Angle;
    }
}
