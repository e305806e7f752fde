/*
 * Gives the dialog tests a dialog whose answers to the manager come from settable properties and
 * whose callbacks are logged in Events. Register stores a template builder under the type's name
 * in the manager's template folder; when it runs, it builds the look, adds the dialog component
 * and then applies the setup action. The empty subclasses exist because a template is keyed by
 * type name, so dialogs that share a queue need distinct types.
 */
using Halvex.Engine.UI;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Tests.UI.Dialogs;

/// <summary>A dialog for tests whose behaviour the template sets, and which records its life.</summary>
public abstract class TestDialog : BaseDialog
{
    public DialogAnimationType Type { get; set; } = DialogAnimationType.SCALE;
    public bool BackHides { get; set; }
    public bool WantsBackground { get; set; } = true;
    public bool CurrenciesFront { get; set; }
    /// <summary>
    /// In seconds. Tests choose frame counts from this and OutTime, so changing 0.2 shifts what
    /// "mid-entry" means for them.
    /// </summary>
    public float InTime { get; set; } = 0.2f;
    public float OutTime { get; set; } = 0.2f;
    public List<string> Events { get; } = new();

    public override DialogAnimationType GetAnimationType() => Type;
    public override bool HidesOnBackClicked() => BackHides;
    public override bool ShowDialogBackground() => WantsBackground;
    public override bool BringCurrenciesToFront() => CurrenciesFront;
    public override float AnimationInTime() => InTime;
    public override float AnimationOutTime() => OutTime;

    public override void OnCreate() => Events.Add("create");
    /// <summary>
    /// The base call comes first, so the entry is logged only once the base work is done.
    /// </summary>
    public override void OnAwake() { base.OnAwake(); Events.Add("awake"); }
    public System.Numerics.Vector3 EntryStartPosition { get; private set; }
    public (System.Numerics.Vector3 Position, float Scale, float Alpha) ExitEndState { get; private set; }

    /// <summary>
    /// Read after the base call, so it includes any placement the base makes for the start of the
    /// entry.
    /// </summary>
    public override void InAnimationStarted() { base.InAnimationStarted(); EntryStartPosition = Transform.LocalPosition; Events.Add("in-start"); }
    public override void InAnimationEnded() { base.InAnimationEnded(); Events.Add("in-end"); }
    public override void OutAnimationStarted() { base.OutAnimationStarted(); Events.Add("out-start"); }
    public override void OutAnimationEnded()
    {
        // Taken before the base call, so it holds the state the exit animation left, whatever the
        // base does next.
        ExitEndState = (Transform.LocalPosition, Transform.LocalScale.X, CanvasGroup.Alpha);
        base.OutAnimationEnded();
        Events.Add("out-end");
    }

    /// <summary>Registers a template whose root carries a <typeparamref name="T"/> configured by <paramref name="setup"/>.</summary>
    public static void Register<T>(Halvex.Engine.Scene.World world, Action<T>? setup = null) where T : TestDialog, new() =>
        world.Templates.Register(DialogMgr.TemplateFolder, typeof(T).Name, root =>
        {
            DialogLook.Root(root);
            var panel = DialogLook.Panel(root, new System.Numerics.Vector2(800, 600));
            DialogLook.Title(panel, typeof(T).Name);
            var d = root.AddComponent<T>();
            // Runs after the component is added; with no setup the property defaults stand.
            setup?.Invoke(d);
        });
}

public sealed class FirstDialog : TestDialog { }

public sealed class SecondDialog : TestDialog { }

public sealed class ThirdDialog : TestDialog { }

/// <summary>Registered only after the manager has loaded its templates.</summary>
public sealed class LateDialog : TestDialog { }

/// <summary>Never registered as a template.</summary>
public sealed class MissingDialog : TestDialog { }

/// <summary>A template with nothing on its root.</summary>
internal static class NotADialog
{
    public static void Register(Halvex.Engine.Scene.World world) =>
        world.Templates.Register(DialogMgr.TemplateFolder, "NotADialog", root => root.AddComponent<RectTransform>());
}
