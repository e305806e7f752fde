using System.Globalization;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Session.Startup;

/// <summary>
/// The start-up loading screen: a percentage and a row of pictures that fills as the start goes on
/// and never empties again. Made in the first scene and kept across the scene changes until the game
/// manager destroys it. Main thread.
/// </summary>
public sealed class LoadingCanvas : SingletonBehaviour<LoadingCanvas>
{
    static LoadingCanvas() => GameStatics.Register(Reset);

    /// <summary>The percentage label.</summary>
    public Text? text;

    /// <summary>The pictures shown one after another as the start progresses.</summary>
    public SceneObject[] dresses = [];

    /// <summary>How many pictures are shown; it only grows.</summary>
    public static int dressCount { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        World.Scenes.DontDestroyOnLoad(SceneObject);
        dressCount = 0;
        if (text != null) text.Value = "0%";
        for (int i = 0; i < dresses.Length; i++) dresses[i].SetActive(i == 0);
    }

    /// <summary>Shows <paramref name="progress"/> (0 to 1); nothing happens when there is no loading canvas.</summary>
    public static void SetProgress(float progress)
    {
        var canvas = Instance;
        if (canvas == null) return;
        int percent = (int)(progress * 100f);
        if (canvas.text != null)
            canvas.text.Value = MathF.Abs(progress - 1f) <= 0.01f ? "100%" : percent.ToString(CultureInfo.InvariantCulture) + "%";
        dressCount = Math.Max(Math.Max(dressCount, percent / 10), 1);
        for (int i = 0; i < canvas.dresses.Length; i++) canvas.dresses[i].SetActive(i < dressCount);
    }

    /// <summary>Forgets the pictures shown (tests, and a new start).</summary>
    public static void Reset() => dressCount = 0;
}
