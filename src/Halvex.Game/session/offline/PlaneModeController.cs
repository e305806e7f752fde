using System.Collections;
using System.Numerics;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session.Offline;

/// <summary>
/// The offline guard: while the device has no network it covers the screen with a popup and pauses
/// the game (time scale 0); when the network is back it removes the popup and resumes. The popup's
/// try-again button checks at once and shakes while still offline. Reachability is the platform's
/// answer, never a request. Both of its sequences count real time, so they run while the game is
/// paused. Main thread.
/// </summary>
public sealed class PlaneModeController : SingletonBehaviour<PlaneModeController>
{
    static PlaneModeController() => GameStatics.Register(Reset);

    public const string StartGatePopupEvent = "offline_mode_popup";
    public const string PopupOnEvent = "offline_mode_ingame_popup_on";
    public const string PopupOffEvent = "offline_mode_ingame_popup_off";

    public const float ShakeSeconds = 0.5f;
    public const float ShakePeriod = 0.15f;
    public const float ShakeAmplitude = 40f;

    private static readonly List<Action> _started = new();

    public SceneObject? _popUpBlocker;
    public RectTransform? _popupTryAgainButton;
    public PlaneModeConfig _config = new();

    private bool _isCurrentlyOnline = true;
    private bool _isInGamePopupOpen;
    private Coroutine? tracker;
    private Coroutine? shake;
    private Action? _onInGameDisconnection;
    private Action? _onInGameReconnection;
    private Vector2 _popupTryAgainButtonAnchoredPos;
    private WaitForSecondsRealtime? checkWait;
    private WaitForSecondsRealtime? reconnectWait;

    public bool IsPopupOpen => _isInGamePopupOpen;

    public bool IsTracking => tracker is { IsRunning: true };

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        checkWait = new WaitForSecondsRealtime(_config.CheckConnectionInterval);
        reconnectWait = new WaitForSecondsRealtime(_config.AutoReconnectInterval);
        RegisterToInGameDisconnection(() => Time.TimeScale = 0f, () => Time.TimeScale = 1f);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (IsDuplicate) return;
        if (_popupTryAgainButton != null) _popupTryAgainButtonAnchoredPos = _popupTryAgainButton.AnchoredPosition;
        HidePopup();
    }

    /// <summary>Starts watching the connection with the two callbacks, when the guard and its popup are on.</summary>
    public static void RegisterToInGameDisconnection(Action? onDisconnected, Action? onReconnected)
    {
        var guard = Instance;
        if (guard == null || !guard._config.PlaneModeEnabled || !guard._config.InGamePopupEnabled) return;
        if (!guard.IsTracking) guard.tracker = guard.StartCoroutine(guard.TrackConnection());
        guard._onInGameDisconnection = onDisconnected;
        guard._onInGameReconnection = onReconnected;
    }

    /// <summary>Stops watching: the popup goes without the reconnection callback, and both callbacks are forgotten.</summary>
    public static void UnregisterFromInGameDisconnection()
    {
        var guard = Instance;
        if (guard == null || !guard._config.InGamePopupEnabled) return;
        if (guard._isInGamePopupOpen) guard.HideInGamePopup(false);
        guard.StopCoroutine(guard.tracker);
        guard.tracker = null;
        guard._onInGameDisconnection = null;
        guard._onInGameReconnection = null;
    }

    public bool CheckIsOnline() => PlatformServices.HasInternetConnection();

    /// <summary>The try-again button: closes the popup at once when online, else shakes the button again from the start.</summary>
    public void ManualRetryConnection()
    {
        _isCurrentlyOnline = CheckIsOnline();
        if (_isCurrentlyOnline)
        {
            HideInGamePopup(true);
            return;
        }
        if (shake != null)
        {
            StopCoroutine(shake);
            if (_popupTryAgainButton != null) _popupTryAgainButton.AnchoredPosition = _popupTryAgainButtonAnchoredPos;
        }
        shake = StartCoroutine(Shake());
    }

    /// <summary>Runs <paramref name="onStart"/> once the device is online (at once when it is, or without a guard).</summary>
    public static void TryStartGame(Action onStart)
    {
        ArgumentNullException.ThrowIfNull(onStart);
        var guard = Instance;
        if (guard == null)
        {
            onStart();
            return;
        }
        _started.Add(onStart);
        if (!guard._config.PlaneModeEnabled || guard.CheckIsOnline())
        {
            RunStarted();
            return;
        }
        AnalyticsEvent(StartGatePopupEvent);
        guard._popUpBlocker?.SetActive(true);
    }

    public void HidePopup() => _popUpBlocker?.SetActive(false);

    private IEnumerator TrackConnection()
    {
        while (true)
        {
            bool wasOnline = _isCurrentlyOnline;
            _isCurrentlyOnline = CheckIsOnline();
            if (wasOnline)
            {
                yield return checkWait;
            }
            else if (!_isCurrentlyOnline)
            {
                if (!_isInGamePopupOpen) ShowInGamePopup(true);
                yield return reconnectWait;
            }
            else
            {
                if (_isInGamePopupOpen) HideInGamePopup(true);
                yield return checkWait;
            }
        }
    }

    private void ShowInGamePopup(bool playCallback)
    {
        AnalyticsEvent(PopupOnEvent);
        _isInGamePopupOpen = true;
        _popUpBlocker?.SetActive(true);
        if (playCallback) _onInGameDisconnection?.Invoke();
    }

    private void HideInGamePopup(bool playCallback)
    {
        AnalyticsEvent(PopupOffEvent);
        _isInGamePopupOpen = false;
        _popUpBlocker?.SetActive(false);
        if (playCallback) _onInGameReconnection?.Invoke();
        RunStarted();
    }

    private static void RunStarted()
    {
        var waiting = _started.ToArray();
        _started.Clear();
        foreach (var a in waiting) a();
    }

    private IEnumerator Shake()
    {
        var button = _popupTryAgainButton;
        if (button == null) yield break;
        _popupTryAgainButtonAnchoredPos = button.AnchoredPosition;
        float t = 0f;
        while (t < ShakeSeconds)
        {
            float offset = MathF.Sin(t * 2f * MathF.PI / ShakePeriod) * ShakeAmplitude * (1f - MathF.Min(t / ShakeSeconds, 1f));
            button.AnchoredPosition = _popupTryAgainButtonAnchoredPos + new Vector2(offset, 0f);
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
    }

    private static void AnalyticsEvent(string eventName) =>
        AppAnalytics.Send(eventName, [new("user_id", Storage.UserId.Value), new("level", Storage.LevelTotal.Value)]);

    /// <summary>Drops start actions left waiting (tests, and a new world).</summary>
    public static void Reset() => _started.Clear();
}
