using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Economy;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Signals;
using Halvex.Game.UI.Haptics;

namespace Halvex.Game.UI.Dialogs;

/// <summary>
/// Makes dialogs from the templates of the "Dialogs" folder and shows them one at a time over a
/// dimmed background; a request made while a dialog is up waits its turn, first in first out. A dialog
/// that asks to be kept is put away hidden when it closes and handed out again for the next request of
/// its type. Put it on (or under) the canvas that hosts the dialogs. Main thread only.
/// </summary>
public sealed partial class DialogMgr : SingletonBehaviour<DialogMgr>
{
    public const string TemplateFolder = "Dialogs";
    public const float BackgroundFadeTime = 0.35f;

    private readonly List<BaseDialog> dialogQueue = new();
    private readonly List<DialogTemplateEntry> dialogTemplates = new();
    private readonly List<BaseDialog> kept = new();
    private BaseDialog? currentDialog;

    /// <summary>Raised after each dialog starts showing.</summary>
    public static readonly HalvexAction OnDialogOpened = new();

    /// <summary>Called after every dialog has closed; the ad scheduling links its inactivity-timer reset here.</summary>
    public static Action? ResetInactivityTimerHook { get; set; }

    static DialogMgr() => GameStatics.Register(static () => ResetInactivityTimerHook = null);

    /// <summary>The canvas that hosts dialogs; the one above this component unless set before creation.</summary>
    public Canvas? currentCanvas { get; set; }

    /// <summary>The dimming layer; found under the canvas, or made there, unless set before creation.</summary>
    public DialogBackground? dialogBackground { get; set; }

    /// <summary>A dialog is on screen or about to be.</summary>
    public bool AreThereActiveDialogs { get; private set; }

    /// <summary>The dialog shown last, until it is destroyed or put away.</summary>
    public BaseDialog? CurrentDialog => currentDialog is { IsDestroyed: false } d ? d : null;

    public IReadOnlyList<BaseDialog> DialogQueue => dialogQueue;

    public int TemplateCount => dialogTemplates.Count;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        currentCanvas ??= GetComponentInParent<Canvas>();
        if (currentCanvas == null)
            throw new InvalidOperationException($"DialogMgr on '{Name}' has no canvas to host dialogs. Put it under a Canvas or set currentCanvas before it is created.");
        dialogBackground ??= currentCanvas.GetComponentInChildren<DialogBackground>(includeInactive: true)
                             ?? DialogBackground.Create(currentCanvas.SceneObject);
        dialogBackground.FadeOutImmediately();
        LoadTemplates();
        if (GameServices.DebugMode) World.Log.Info("Loaded Dialogs: " + dialogTemplates.Count);
    }

    // ---- making dialogs ----

    /// <summary>Makes a <typeparamref name="T"/>, runs its <see cref="BaseDialog.OnCreate"/> and shows it (now or when its turn comes).</summary>
    public static T? Show<T>() where T : BaseDialog
    {
        var dialog = CreateAndWait<T>();
        dialog?.Show();
        return dialog;
    }

    /// <summary>
    /// Makes a <typeparamref name="T"/> and runs its <see cref="BaseDialog.OnCreate"/>, or hands out the
    /// kept one after its <see cref="BaseDialog.OnReopen"/>; the caller configures it and calls <see cref="BaseDialog.Show"/>.
    /// </summary>
    public static T? CreateAndWait<T>() where T : BaseDialog
    {
        var mgr = Instance;
        if (mgr == null)
        {
            GameServices.Log.Error($"Cannot open {typeof(T).Name}: there is no DialogMgr. Create the dialog layer before opening dialogs.");
            return null;
        }
        var reused = mgr.TakeKept<T>();
        if (reused != null)
        {
            reused.OnReopen();
            return reused;
        }
        var dialog = mgr.Create<T>();
        dialog?.OnCreate();
        return dialog;
    }

    /// <summary>Kept dialogs waiting to be handed out again (for tests and diagnostics).</summary>
    public IReadOnlyList<BaseDialog> KeptDialogs => kept;

    private T? TakeKept<T>() where T : BaseDialog
    {
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            var d = kept[i];
            if (IsGone(d))
            {
                kept.RemoveAt(i);
                continue;
            }
            if (d is not T t) continue;
            kept.RemoveAt(i);
            t.PrepareReopen();
            return t;
        }
        return null;
    }

    /// <summary>The first loaded template whose dialog is a <typeparamref name="T"/>, or null.</summary>
    public Template? GetTemplate<T>() where T : BaseDialog
    {
        for (int i = 0; i < dialogTemplates.Count; i++)
            if (typeof(T).IsAssignableFrom(dialogTemplates[i].DialogType)) return dialogTemplates[i].Template;
        return null;
    }

    private T? Create<T>() where T : BaseDialog
    {
        var template = GetTemplate<T>();
        if (template == null)
        {
            // A dialog registered after the manager started is picked up here, once.
            LoadTemplates();
            template = GetTemplate<T>();
        }
        if (template == null)
        {
            World.Log.Error($"No dialog template for {typeof(T).Name} in the \"{TemplateFolder}\" folder. Register one with World.Templates.Register(\"{TemplateFolder}\", name, build) whose root carries a {typeof(T).Name}.");
            return null;
        }
        var canvasObject = currentCanvas!.SceneObject;
        var obj = World.Instantiate(template, canvasObject);
        obj.SetActive(false);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
        return obj.GetComponent<T>();
    }

    private void LoadTemplates()
    {
        dialogTemplates.Clear();
        var templates = World.Templates.LoadAll(TemplateFolder);
        if (templates.Count == 0) return;
        // Build each template once under an inactive holder: nothing in it is created, but the
        // dialog type on its root can be read.
        var holder = World.CreateObject("DialogTemplateProbe");
        holder.SetActive(false);
        try
        {
            foreach (var template in templates)
            {
                var probe = World.Instantiate(template, holder);
                var dialog = probe.GetComponent<BaseDialog>();
                if (dialog == null)
                    World.Log.Error($"Dialog template '{template}' has no BaseDialog on its root and is skipped. Add the dialog component to the template's root object.");
                else
                    dialogTemplates.Add(new DialogTemplateEntry(template, dialog.GetType()));
            }
        }
        finally
        {
            holder.Destroy();
        }
    }

    /// <summary>Brings the currency panels over the dialog, marking that a dialog holds them there.</summary>
    internal static void BringCurrenciesFront()
    {
        if (MoneyMgr.Instance is { } money) money.IsDialogBringingPanelFront = true;
        MoneyMgr.BringFront();
    }

    /// <summary>Lets the currency panels go back to their place.</summary>
    internal static void BringCurrenciesBack()
    {
        if (MoneyMgr.Instance is { } money) money.IsDialogBringingPanelFront = false;
        MoneyMgr.BringBack();
    }

    /// <summary>The size of the dialog canvas in canvas units, worked out from the window.</summary>
    public static Vector2 CanvasSize()
    {
        var mgr = Instance;
        var canvas = mgr?.currentCanvas;
        if (mgr == null || canvas == null) return new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
        var input = mgr.World.Input;
        float scale = canvas.ComputeScaleFactor(input.ScreenWidth, input.ScreenHeight);
        return scale > 0f ? new Vector2(input.ScreenWidth / scale, input.ScreenHeight / scale) : canvas.ReferenceResolution;
    }
}
