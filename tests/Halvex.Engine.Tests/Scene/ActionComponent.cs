using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Scene;

/// <summary>A component whose update runs a test's action.</summary>
internal sealed class ActionComponent : Component
{
    public Action? OnUpdateAction { get; set; }
    public Action? OnDestroyedAction { get; set; }

    protected override void OnUpdate() => OnUpdateAction?.Invoke();
    protected override void OnDestroyed() => OnDestroyedAction?.Invoke();
}
