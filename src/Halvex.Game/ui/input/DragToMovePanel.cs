using Halvex.Engine.Scene;

namespace Halvex.Game.UI.Input;

/// <summary>
/// The "drag to move" hint: hides itself 2 seconds after the first touch, or at once when a dialog
/// opens. The dialog manager calls <see cref="OnDialogOpened"/> from its opened signal.
/// </summary>
public sealed class DragToMovePanel : Component
{
    public bool IsHiding { get; private set; }

    public float timeToHide { get; set; } = 2f;

    // TODO(dialog framework): subscribe to the dialog manager's opened signal when created and drop it
    // when destroyed; until that manager exists, it calls this itself.
    public void OnDialogOpened() => SceneObject.SetActive(false);

    protected override void OnUpdate()
    {
        var controls = Controls.Instance;
        if (controls != null && controls.TouchDown) IsHiding = true;
        if (!IsHiding) return;
        timeToHide -= Time.DeltaTime;
        if (timeToHide < 0f) SceneObject.SetActive(false);
    }
}
