using Halvex.Engine.Scene;

namespace Halvex.Engine.Animation;

/// <summary>
/// The animation controller of a character: one current state out of its
/// <see cref="AnimatorController"/>'s named states, and named float parameters that clips (here,
/// procedural motion components) read. It plays nothing by itself; it is the shared switchboard
/// between game logic ("play Carry", "Velocity is 0.8") and whatever moves the limbs.
/// <para>
/// Name lookups are dictionary reads and never allocate; hot paths can cache the ids from
/// <see cref="StateId"/> and <see cref="FloatId"/> and use the id overloads. A name the controller
/// does not know is reported once per animator and name, then ignored. Main thread only.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private float[] values = [];
    private HashSet<(string What, string Name)>? reported;
    private bool reportedNoController;

    /// <summary>The states and parameters; setting it enters its first state and resets every parameter.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values = new float[value?.FloatCount ?? 0];
            for (int i = 0; i < values.Length; i++) values[i] = value!.FloatDefault(i);
            CurrentStateId = value != null && value.StateCount > 0 ? 0 : -1;
            StateTime = 0f;
            StateChanges = 0;
        }
    }

    /// <summary>The playing state's id, or -1 with no controller or an empty one.</summary>
    public int CurrentStateId { get; private set; } = -1;

    /// <summary>The playing state's name, or an empty string when there is none.</summary>
    public string CurrentState => CurrentStateId >= 0 ? controller!.StateName(CurrentStateId) : string.Empty;

    /// <summary>Seconds spent in the current state, scaled by <see cref="Speed"/> and game time.</summary>
    public float StateTime { get; private set; }

    /// <summary>How many times the state changed (a state played again while current does not count).</summary>
    public int StateChanges { get; private set; }

    /// <summary>Playback rate of every state; 0 freezes the state clock.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether clips may move the object themselves; a flag for motion components to honour.</summary>
    public bool ApplyRootMotion { get; set; }

    public int StateId(string name) => controller?.StateId(name) ?? -1;

    public int FloatId(string name) => controller?.FloatId(name) ?? -1;

    public bool IsInState(string name) => CurrentStateId >= 0 && CurrentStateId == StateId(name);

    public bool IsInState(int stateId) => CurrentStateId >= 0 && CurrentStateId == stateId;

    /// <summary>Switches to the named state. Playing the current state again keeps its clock running.</summary>
    public void Play(string state)
    {
        int id = StateId(state);
        if (id < 0) { ReportUnknown(state, "state"); return; }
        Play(id);
    }

    /// <summary>Switches to a state by id (see <see cref="StateId"/>).</summary>
    public void Play(int stateId)
    {
        if (controller == null) { ReportNoController(); return; }
        if ((uint)stateId >= (uint)controller.StateCount)
            throw new ArgumentOutOfRangeException(nameof(stateId), stateId, $"Controller '{controller.Name}' has {controller.StateCount} states.");
        if (stateId == CurrentStateId) return;
        CurrentStateId = stateId;
        StateTime = 0f;
        StateChanges++;
    }

    public void SetFloat(string name, float value)
    {
        int id = FloatId(name);
        if (id < 0) { ReportUnknown(name, "float parameter"); return; }
        values[id] = value;
    }

    public void SetFloat(int id, float value) => values[CheckFloat(id)] = value;

    /// <summary>The parameter's value; 0 (reported once) for a name the controller does not have.</summary>
    public float GetFloat(string name)
    {
        int id = FloatId(name);
        if (id < 0) { ReportUnknown(name, "float parameter"); return 0f; }
        return values[id];
    }

    public float GetFloat(int id) => values[CheckFloat(id)];

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (CurrentStateId >= 0) StateTime += Time.DeltaTime * Speed;
    }

    private int CheckFloat(int id)
    {
        if ((uint)id >= (uint)values.Length)
            throw new ArgumentOutOfRangeException(nameof(id), id,
                controller == null ? $"The animator on '{Name}' has no controller." : $"Controller '{controller.Name}' has {values.Length} float parameters.");
        return id;
    }

    private void ReportUnknown(string? name, string what)
    {
        if (controller == null) { ReportNoController(); return; }
        reported ??= new HashSet<(string What, string Name)>();
        // A tuple key, so a wrong name asked for every frame costs no allocation after the first report.
        if (!reported.Add((what, name ?? string.Empty))) return;
        World.Log.Error($"The animator on '{Name}' has no {what} '{name}' in controller '{controller.Name}'; the call is ignored. Add it to the controller or fix the name.");
    }

    private void ReportNoController()
    {
        if (reportedNoController) return;
        reportedNoController = true;
        World.Log.Error($"The animator on '{Name}' has no controller, so it cannot play states or hold parameters. Set Animator.Controller when building the object.");
    }
}
