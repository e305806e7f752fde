using Halvex.Engine.Scene;

namespace Halvex.Engine.Cameras;

/// <summary>
/// Drives the main <see cref="Camera"/> from the virtual cameras: each frame, after late updates,
/// it picks the enabled virtual camera with the highest priority (the latest enabled among equals)
/// and copies its state to the output camera. When the choice changes it blends from the old view
/// to the new one over <see cref="BlendTime"/> seconds with an ease in and out; a change during a
/// blend starts a new blend from wherever the camera is. Main thread only.
/// </summary>
public sealed class CameraBrain : IFrameSystem
{
    private readonly List<VirtualCamera> cameras = new();
    private bool scanned;
    private VirtualCamera? blendFrom;
    private CameraState blendFromState;
    private float blendElapsed;
    private bool hasOutputState;
    private bool hasBlend;

    public CameraBrain(Camera? output = null) => Output = output;

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    public int Order => 0;

    /// <summary>The camera that is moved; when null the first active camera of the world is taken.</summary>
    public Camera? Output { get; set; }

    /// <summary>Seconds a change of virtual camera takes.</summary>
    public float BlendTime { get; set; } = 1f;

    /// <summary>Blend on real time, so blends finish while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera the output follows (or blends to).</summary>
    public VirtualCamera? Live { get; private set; }

    public bool IsBlending => hasBlend && blendElapsed < BlendTime;

    /// <summary>0 at the start of a blend, 1 at its end (1 when not blending).</summary>
    public float BlendProgress => IsBlending ? blendElapsed / BlendTime : 1f;

    /// <summary>The state written to the output camera this frame.</summary>
    public CameraState CurrentState { get; private set; }

    internal void Register(VirtualCamera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Unregister(VirtualCamera c) => cameras.Remove(c);

    public void Step(World world)
    {
        if (!scanned)
        {
            // Virtual cameras enabled before the brain was added have not registered themselves.
            foreach (var c in world.FindAll<VirtualCamera>(includeInactive: false))
                if (c.IsActiveAndEnabled) Register(c);
            scanned = true;
        }
        if (Output is { IsDestroyed: true }) Output = null;
        Output ??= world.FindFirst<Camera>(includeInactive: false);
        float dt = IgnoreTimeScale ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime;

        var best = PickBest();
        if (best != Live)
        {
            if (best != null && Live != null && hasOutputState && BlendTime > 0f)
            {
                // Mid-blend the old view is the blended one, so freeze it rather than jump.
                blendFrom = IsBlending ? null : Live.IsActiveAndEnabled ? Live : null;
                blendFromState = CurrentState;
                blendElapsed = 0f;
                hasBlend = true;
            }
            else
            {
                hasBlend = false;
            }
            Live = best;
        }
        if (Live == null) return;

        var target = Live.UpdateState(dt);
        CameraState state;
        if (hasBlend)
        {
            blendElapsed += dt;
            var from = blendFrom is { IsActiveAndEnabled: true } ? blendFrom.UpdateState(dt) : blendFromState;
            float t = BlendTime > 0f ? Math.Clamp(blendElapsed / BlendTime, 0f, 1f) : 1f;
            state = t >= 1f ? target : CameraState.Lerp(from, target, EaseInOut(t));
            if (t >= 1f) { hasBlend = false; blendFrom = null; }
        }
        else
        {
            state = target;
        }
        CurrentState = state;
        hasOutputState = true;
        Output?.Apply(state);
    }

    private VirtualCamera? PickBest()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.EnableStamp > best.EnableStamp))
                best = c;
        }
        return best;
    }

    private static float EaseInOut(float t) => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
}
