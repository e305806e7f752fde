using System.Collections;
using Halvex.Engine.Coroutines;

namespace Halvex.Game.Framework.Utils;

public static partial class HalvexMathUtils
{
    /// <summary>
    /// A timed sequence that counts a label from one amount to another: after <paramref name="delay"/>
    /// seconds it writes <paramref name="preString"/> and the short money text of the amount each
    /// frame for <paramref name="duration"/> seconds of game time, and ends exactly on the last amount.
    /// Start it on the component that owns the label.
    /// </summary>
    public static IEnumerator MoneyCounter(int startMoneyValue, int endMoneyValue, ITextTarget text, float duration, float delay, string preString)
    {
        ArgumentNullException.ThrowIfNull(text);
        preString ??= string.Empty;
        if (delay > 0f) yield return new WaitForSeconds(delay);
        float timer = 0f;
        long shown = long.MinValue;
        while (timer < duration)
        {
            float t = Math.Clamp(timer / duration, 0f, 1f);
            int amount = (int)(t * (endMoneyValue - startMoneyValue) + startMoneyValue);
            // Only build a new string when the number on screen changes.
            if (amount != shown)
            {
                shown = amount;
                text.Text = preString + FormatNumber(amount);
            }
            yield return null;
            timer += GameServices.Time.DeltaTime;
        }
        text.Text = preString + FormatNumber(endMoneyValue);
    }
}
