/*
 * Switches a wrapper object on and off while the panel's own object is left alone, so hiding does
 * not deactivate the component itself. OnCreate wires the button and starts hidden, Show raises
 * the wrapper, and a click requests the interstitial and hides it again.
 */
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.UI.Buttons;

namespace Halvex.Game.Ads;

/// <summary>Announces the interstitial break on Android; its Continue button starts the ad. Main thread only.</summary>
public sealed class HalfTimePanel : SingletonBehaviour<HalfTimePanel>
{
    public SceneObject? wrapper;
    public HalvexButton? continueButton;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        continueButton?.AddClick(ContinueClicked);
        HidePanel();
    }

    public void Show()
    {
        SceneObject.SetAsLastSibling();
        wrapper?.SetActive(true);
    }

    public void ContinueClicked()
    {
        // Hiding does not depend on an ad having started, so without an ad manager the click still
        // closes the panel.
        AdManager.Instance?.ShowInterstitial();
        HidePanel();
    }

    public bool IsPanelShowing() => wrapper?.ActiveSelf == true;

    public void HidePanel() => wrapper?.SetActive(false);
}
