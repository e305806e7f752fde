using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// The burst of bills that flies from where money was earned into a currency panel's icon. It plays
/// in real time (the flight must finish while the game is paused by a dialog or an ad).
/// </summary>
public sealed class MoneyParticleBurst : Component
{
    private double startedAt = double.NegativeInfinity;

    /// <summary>Real seconds from the burst until the last bill reaches the icon.</summary>
    public float Duration { get; set; } = 1.2f;

    /// <summary>Bills in the current (or last) burst.</summary>
    public int Count { get; private set; }

    /// <summary>Where the bills start, in screen pixels from the top left.</summary>
    public Vector2 ScreenPosition { get; private set; }

    public bool IsPlaying => Count > 0 && World.Time.UnscaledTime - startedAt < Duration;

    /// <summary>0 at the burst, 1 when every bill has arrived.</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp((float)((World.Time.UnscaledTime - startedAt) / Duration), 0f, 1f);

    /// <summary>Emits <paramref name="count"/> bills at once from <paramref name="screenPosition"/>, drawn in front of its siblings.</summary>
    public void Play(int count, Vector2 screenPosition)
    {
        Count = Math.Max(0, count);
        ScreenPosition = screenPosition;
        startedAt = World.Time.UnscaledTime;
        SceneObject.SetAsLastSibling();
    }
}
