/*
 * Asks a yes-or-no question in a dialog and passes the result to a callback. Register stores a
 * template that lays out the panel and hands its two buttons to the component. Ask shows the
 * dialog and then attaches the callback; both buttons lead to Answer, which reports the choice and
 * hides the dialog.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Notifications;

/// <summary>The in-window question for the notification permission, standing in for the phone's own.</summary>
public sealed class NotificationPermissionDialog : BaseDialog
{
    public const string TemplateName = "NotificationPermissionDialog";

    public HalvexButton? allowButton, laterButton;
    /// <summary>
    /// Null until Ask sets it after the dialog is shown, and null again once answered.
    /// </summary>
    private Action<bool>? answered;

    /// <summary>Shows the question; <paramref name="onAnswer"/> hears it (false at once when there is no dialog layer).</summary>
    public static void Ask(Action<bool> onAnswer)
    {
        var dialog = DialogMgr.Show<NotificationPermissionDialog>();
        if (dialog == null) onAnswer(false);
        else dialog.answered = onAnswer;
    }

    public override void OnCreate()
    {
        allowButton?.AddClick(() => Answer(true));
        laterButton?.AddClick(() => Answer(false));
    }

    public override DialogAnimationType GetAnimationType() => DialogAnimationType.SCALE;

    public void Answer(bool allow)
    {
        // Taps that land while the dialog is already hiding are dropped.
        if (IsHiding) return;
        // The callback is taken and cleared before it runs, so a second Answer, even one made from
        // inside the callback, finds null and reports nothing.
        var a = answered;
        answered = null;
        a?.Invoke(allow);
        Hide(false);
    }

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // A repeated call keeps the template already registered.
        if (templates.Find(DialogMgr.TemplateFolder, TemplateName) != null) return;
        templates.Register(DialogMgr.TemplateFolder, TemplateName, static root =>
        {
            DialogLook.Root(root);
            var panel = DialogLook.Panel(root, new Vector2(900f, 780f));
            DialogLook.Title(panel, "STAY IN TOUCH");
            DialogLook.Body(panel, "Allow notifications to hear when your income and your free spin are ready.", top: 170f, height: 220f, size: 48f);
            var allow = DialogLook.Button(panel, "Allow", "ALLOW", DialogLook.GreenButton, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(520f, 150f));
            var later = DialogLook.Button(panel, "Later", "NOT NOW", DialogLook.BlueButton, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(400f, 110f));
            root.AddComponent(new NotificationPermissionDialog { allowButton = allow, laterButton = later });
        });
    }
}
