using System.Globalization;
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.UI.Buttons;

namespace Halvex.Game.Ads;

/// <summary>
/// Lets a player who holds tickets choose between paying a ticket and watching the video. Only the
/// rewarded-video request opens it (optional-tickets cohort); while it shows, interstitials wait.
/// Closing it other than by its two buttons leaves the request unanswered. Main thread only.
/// </summary>
public sealed class TicketOrAdPanel : SingletonBehaviour<TicketOrAdPanel>
{
    public enum Option
    {
        AD = 0,
        TICKET = 1,
    }

    public Text? titleText;
    public SceneObject? wrapper;
    public RectTransform? moveWrapperRT;
    public AnimationCurve? moveCurve;
    public HalvexButton? ticketButton;
    public HalvexButton? adButton;

    private Action<Option>? onComplete;
    private Vector2 defaultPosition;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        if (moveWrapperRT != null) defaultPosition = moveWrapperRT.AnchoredPosition;
        ticketButton?.AddClick(TicketClicked);
        adButton?.AddClick(AdClicked);
        HidePanel();
    }

    /// <summary>Asks the player; <paramref name="onComplete"/> hears the chosen option.</summary>
    public void Show(Action<Option> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (moveWrapperRT != null)
        {
            var rt = moveWrapperRT;
            World.Tweens.KillAll(rt);
            rt.AnchoredPosition = defaultPosition + new Vector2(0f, 100f);
            var slide = World.Tweens.To(rt.AnchoredPosition, defaultPosition, 0.5f, v => rt.AnchoredPosition = v).SetTarget(rt);
            if (moveCurve != null) slide.SetEase(moveCurve);
        }
        this.onComplete = onComplete;
        if (titleText != null) titleText.Value = Title(MoneyMgr.Tickets);
        wrapper?.SetAsLastSibling();
        SceneObject.SetAsLastSibling();
        wrapper?.SetActive(true);
    }

    /// <summary>"You have N ticket(s)", the count coloured.</summary>
    public static string Title(int tickets) =>
        "You have <color=#FFD3FF>" + tickets.ToString(CultureInfo.InvariantCulture) + "</color> " + (tickets == 1 ? "ticket" : "tickets");

    public void TicketClicked() => Answer(Option.TICKET);

    public void AdClicked() => Answer(Option.AD);

    private void Answer(Option option)
    {
        var answer = onComplete;
        onComplete = null;
        HidePanel();
        answer?.Invoke(option);
    }

    public bool IsPanelShowing() => wrapper?.ActiveSelf == true;

    public void HidePanel() => wrapper?.SetActive(false);
}
