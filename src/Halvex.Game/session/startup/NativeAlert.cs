using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Session.Startup;

/// <summary>
/// The in-window stand-in for the platform's alert: a card over a dimmed screen that takes every tap,
/// with a title, a message and its buttons stacked. It cannot be dismissed without a button; a press
/// closes it and then runs the button's action (which may show another alert). Main thread.
/// </summary>
public sealed class NativeAlert : HalvexBehaviour
{
    /// <summary>Over the loading canvas.</summary>
    public const int SortOrder = 200;

    private readonly List<(HalvexButton Button, AlertButton Spec)> buttons = new();
    private bool closed;

    /// <summary>The alert on screen, or null.</summary>
    public static NativeAlert? Current { get; private set; }

    public string Title { get; private set; } = "";

    public string Message { get; private set; } = "";

    /// <summary>The buttons in their order on the card.</summary>
    public IReadOnlyList<HalvexButton> Buttons => buttons.ConvertAll(static b => b.Button);

    /// <summary>The button marked preferred, else the first.</summary>
    public HalvexButton PreferredButton
    {
        get
        {
            foreach (var (button, choice) in buttons) if (choice.Preferred) return button;
            return buttons[0].Button;
        }
    }

    /// <summary>The label of <see cref="PreferredButton"/>.</summary>
    public string PreferredLabel
    {
        get
        {
            foreach (var (_, choice) in buttons) if (choice.Preferred) return choice.Label;
            return buttons[0].Spec.Label;
        }
    }

    /// <summary>The button labelled <paramref name="label"/>, or null.</summary>
    public HalvexButton? ButtonLabelled(string label)
    {
        foreach (var (button, choice) in buttons) if (choice.Label == label) return button;
        return null;
    }

    /// <summary>Shows an alert in the active scene; one alert at a time, so a shown one is closed first.</summary>
    public static NativeAlert Show(World world, string title, string message, IReadOnlyList<AlertButton> buttonSpecs)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (buttonSpecs.Count == 0) throw new ArgumentException("An alert needs at least one button: it cannot be dismissed otherwise.", nameof(buttonSpecs));
        Current?.Close();
        var root = world.CreateObject("NativeAlert");
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var dim = root.CreateChild("Dim");
        dim.AddComponent<RectTransform>().Stretch();
        // A target for taps, so nothing under the alert can be pressed.
        dim.AddComponent(new Image { Color = new ColorRgba(0.1f, 0.05f, 0.2f, 0.55f), RaycastTarget = true });

        const float buttonHeight = 150f, gap = 36f;
        float bodyHeight = 260f;
        // A question as long as the tracking prompt's wraps over three lines at a smaller size.
        bool longTitle = title.Length > 24;
        float titleHeight = longTitle ? 230f : 120f;
        float top = 40f + titleHeight;
        float height = top + bodyHeight + buttonSpecs.Count * (buttonHeight + gap) + 40f;
        var panel = DialogLook.Panel(root, new Vector2(900f, height));
        var heading = DialogLook.Title(panel, title, longTitle ? 58f : 84f);
        if (longTitle)
        {
            heading.Wrap = true;
            heading.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-80f, titleHeight);
        }
        DialogLook.Body(panel, message, top: top, height: bodyHeight, size: 50f);
        var alert = root.AddComponent(new NativeAlert { Title = title, Message = message });
        for (int i = 0; i < buttonSpecs.Count; i++)
        {
            var choice = buttonSpecs[i];
            float y = top + bodyHeight + 10f + i * (buttonHeight + gap);
            var color = choice.Preferred ? DialogLook.GreenButton : DialogLook.BlueButton;
            var button = DialogLook.Button(panel, "Button " + i, choice.Label, color, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(700f, buttonHeight));
            button.AddClick(() => alert.Press(choice));
            alert.buttons.Add((button, choice));
        }
        Current = alert;
        return alert;
    }

    private void Press(AlertButton choice)
    {
        if (closed) return;
        Close();
        choice.OnPressed();
    }

    private void Close()
    {
        closed = true;
        if (ReferenceEquals(Current, this)) Current = null;
        SceneObject.Destroy();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
