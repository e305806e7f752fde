using Halvex.Engine.Scene;

namespace Halvex.Game.UI.Buttons;

/// <summary>
/// Adds a click to a button that may not exist yet: at once when the button is created, otherwise
/// when it first is (a button inside a hidden part of a template, shown later).
/// </summary>
public sealed class ClickWhenCreated : Component
{
    private Action? onClick;

    /// <summary>Adds <paramref name="onClick"/> to <paramref name="button"/>'s clicks, now or once it is created.</summary>
    public static void Add(HalvexButton? button, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        if (button == null) return;
        if (button.IsCreated) button.AddClick(onClick);
        else button.SceneObject.AddComponent(new ClickWhenCreated { onClick = onClick });
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (onClick != null) GetComponent<HalvexButton>()?.AddClick(onClick);
        onClick = null;
    }
}
