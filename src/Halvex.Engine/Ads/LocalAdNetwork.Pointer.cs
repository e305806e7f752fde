using System.Numerics;
using Halvex.Engine.Input;

namespace Halvex.Engine.Ads;

// Touches on the network's own screens: a full-screen ad takes every touch, the banner the ones on it.
public sealed partial class LocalAdNetwork
{
    private bool pointerCaptured;

    private void HandlePointer(InputState input)
    {
        bool down = PointerDown(input, out var at);
        bool held = PointerHeld(input);
        bool swallow;
        lock (gate)
        {
            if (showing != null && down && !pointerCaptured)
            {
                pointerCaptured = true;
                var close = AdScreenLayout.CloseButton(input.ScreenWidth, input.ScreenHeight);
                if (close.Contains(at) && showing.CanClose) Close();
                else Click();
            }
            else if (showing == null && down && !pointerCaptured && bannerLoaded && bannerDisplayed
                     && AdScreenLayout.Banner(input.ScreenWidth, input.ScreenHeight).Contains(at))
            {
                pointerCaptured = true;
                Raise(() => bannerListener?.OnClicked());
            }
            swallow = pointerCaptured || showing != null;
            // A press that began on an ad stays ours until it is let go, also when the ad closed under it.
            if (pointerCaptured && !held) pointerCaptured = false;
        }
        if (swallow) input.SwallowPointer();
        HandleBackKey(input);
    }

    // The back key belongs to a full-screen ad while it is up: it closes the ad when it may be closed
    // (a video closed early pays nothing), and never reaches a dialog under the ad.
    private void HandleBackKey(InputState input)
    {
        bool back = input.GetKeyDown(Key.Escape);
        lock (gate)
        {
            if (showing == null) return;
            if (back && showing.CanClose) Close();
        }
        input.SwallowKey(Key.Escape);
    }

    private static bool PointerDown(InputState input, out Vector2 at)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began) { at = t.Position; return true; }
        }
        at = input.MousePosition;
        return input.GetMouseButtonDown(0);
    }

    private static bool PointerHeld(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return input.GetMouseButton(0);
    }
}
