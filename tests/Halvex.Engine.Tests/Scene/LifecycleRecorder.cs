/*
 * Appends "Id.hook" to Journal as each hook runs, so tests that give several recorders the same
 * list can read the order of calls across components.
 */
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Scene;

/// <summary>Writes every lifecycle hook it receives into a shared journal.</summary>
internal class LifecycleRecorder : Component
{
    public List<string> Journal { get; set; } = new();
    public string Id { get; set; } = "c";
    /// <summary>
    /// False silences only the update and late entries, so a run of many frames leaves just the
    /// one-off hooks to compare.
    /// </summary>
    public bool RecordUpdates { get; set; } = true;

    protected override void OnCreate() => Journal.Add($"{Id}.create");
    protected override void OnEnabled() => Journal.Add($"{Id}.enable");
    protected override void OnStart() => Journal.Add($"{Id}.start");
    protected override void OnUpdate() { if (RecordUpdates) Journal.Add($"{Id}.update"); }
    protected override void OnLateUpdate() { if (RecordUpdates) Journal.Add($"{Id}.late"); }
    protected override void OnDisabled() => Journal.Add($"{Id}.disable");
    protected override void OnDestroyed() => Journal.Add($"{Id}.destroy");
}
