using Halvex.Game.Framework.Behaviours;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.UI.Input;

/// <summary>
/// The "drag to move" hint: hides itself 2 seconds after the first touch, or at once when a dialog
/// opens (it listens to the dialog manager's opened signal for as long as it lives).
/// </summary>
public sealed class DragToMovePanel : HalvexBehaviour
{
    public bool IsHiding { get; private set; }

    public float timeToHide { get; set; } = 2f;

    public void OnDialogOpened() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        // Subscribing again replaces an earlier subscription of this panel; destruction drops it.
        Subscribe(DialogMgr.OnDialogOpened, OnDialogOpened);
    }

    protected override void OnUpdate()
    {
        var controls = Controls.Instance;
        if (controls != null && controls.TouchDown) IsHiding = true;
        if (!IsHiding) return;
        timeToHide -= Time.DeltaTime;
        if (timeToHide < 0f) SceneObject.SetActive(false);
    }
}
