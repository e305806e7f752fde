using Halvex.Engine.Physics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Physics;

/// <summary>Test component that writes down every enter and leave its object hears.</summary>
public sealed class TriggerRecorder : Component
{
    public List<string> Log { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Log.Add("enter " + other.SceneObject.Name);

    protected internal override void OnTriggerExit(Collider other) => Log.Add("exit " + other.SceneObject.Name);
}
