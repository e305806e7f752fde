using Halvex.Engine.UI;
using Halvex.Game.Session.Startup;
using Halvex.Game.UI.Buttons;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The bot before the store: it answers what the start asks with taps on the buttons a player
/// would press (the developer confirmation, the tracking prompt's Allow, the terms' OK). It waits a
/// few frames after a question appears, so the button has been laid out and is where it is drawn.
/// Main thread, before the frame the tap belongs to.
/// </summary>
public sealed class StartupBot
{
    private const int SettleFrames = 3;

    private readonly IBotInput input;
    private object? seen;
    private int seenFrames;

    public StartupBot(IBotInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        this.input = input;
    }

    /// <summary>Buttons tapped so far.</summary>
    public int Taps { get; private set; }

    /// <summary>The labels of the buttons tapped, in order.</summary>
    public List<string> Answers { get; } = new();

    public void Tick(Engine.Scene.World world)
    {
        if (input.IsPressed)
        {
            input.Release();
            return;
        }
        var (button, label) = Question(world);
        if (button == null)
        {
            seen = null;
            return;
        }
        if (!ReferenceEquals(seen, button))
        {
            seen = button;
            seenFrames = 0;
        }
        if (++seenFrames < SettleFrames) return;
        if (button.GetComponent<RectTransform>() is not { } rect || rect.ScreenRect.Width <= 0f) return;
        input.Press(rect.ScreenRect.Center);
        Taps++;
        Answers.Add(label);
        seenFrames = 0;
    }

    private static (HalvexButton? Button, string Label) Question(Engine.Scene.World world)
    {
        if (NativeAlert.Current is { } alert && alert.SceneObject.ActiveInHierarchy)
            return (alert.PreferredButton, alert.PreferredLabel);
        if (world.FindFirst<ResolutionScript>(includeInactive: false) is { developerConfirmation: true, developerConfirmationButton: { ActiveInHierarchy: true } b })
            return (b.GetComponent<HalvexButton>(), DeveloperPanelBuilder.ConfirmLabel);
        return (null, "");
    }
}
