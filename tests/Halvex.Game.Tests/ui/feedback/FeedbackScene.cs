using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Tests.UI.Feedback;

/// <summary>
/// A bound headless world with touch routing, Controls and one 1080x1920 canvas (scale 1), and a fresh
/// recording haptics service. Disposing destroys everything and puts the feedback statics back.
/// </summary>
internal sealed class FeedbackScene : IDisposable
{
    private readonly GameWorld game;

    public FeedbackScene(ulong seed = 1)
    {
        game = new GameWorld(seed);
        UiEventSystem.Of(World);
        World.CreateObject("Controls").AddComponent<Controls>();
        CanvasObject = World.CreateObject("UI");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Haptics = new RecordedHaptics();
        VibrationMgr.Haptics = Haptics;
    }

    public HeadlessHost Host => game.Host;

    public World World => game.World;

    public MemoryLogSink Log => game.Log;

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public RecordedHaptics Haptics { get; }

    public int PresetCount(VibrationType type) => Haptics.Pulses.Count(p => p.Preset == type);

    public void Dispose() => game.Dispose();
}
