using Halvex.Engine.Scene;

namespace Halvex.Game.Tests.UI.Feedback;

/// <summary>Runs a test's action in every update.</summary>
internal sealed class EveryFrame : Component
{
    public Action? Update { get; set; }

    protected override void OnUpdate() => Update?.Invoke();
}
