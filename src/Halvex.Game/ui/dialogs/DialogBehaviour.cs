using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Dialogs;

/// <summary>
/// Runs a dialog's creation step on the engine's creation hook. It exists so that
/// <see cref="BaseDialog"/> can give the name <c>OnCreate</c> to the moment the dialog manager has
/// made a dialog, which is what every dialog overrides; dialogs derive from <see cref="BaseDialog"/>,
/// never from this type.
/// </summary>
public abstract class DialogBehaviour : HalvexBehaviour
{
    private protected DialogBehaviour() { }

    protected sealed override void OnCreate()
    {
        base.OnCreate();
        RunCreationStep();
    }

    private protected abstract void RunCreationStep();
}
