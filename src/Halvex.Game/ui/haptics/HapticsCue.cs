using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Haptics;

/// <summary>
/// Developer mode's stand-in for feeling a vibration: a small disc in the top-right corner that
/// flashes with every recorded pulse, brighter for stronger ones, and names the preset. Touches pass
/// through it. Main thread only.
/// </summary>
public sealed class HapticsCue : HalvexBehaviour
{
    public const float FlashTime = 0.3f;

    private readonly Action<HapticPulse> onPulse;
    private CanvasGroup? group;
    private Text? label;

    public HapticsCue() => onPulse = Flash;

    /// <summary>The recording service whose pulses are shown; set before creation.</summary>
    public RecordedHaptics? Haptics { get; set; }

    /// <summary>How many pulses it has shown.</summary>
    public int Flashes { get; private set; }

    public float Alpha => group?.Alpha ?? 0f;

    /// <summary>Adds the cue to a canvas for the recording service the vibrations go to.</summary>
    public static HapticsCue Create(SceneObject canvasObject, RecordedHaptics haptics)
    {
        ArgumentNullException.ThrowIfNull(haptics);
        var obj = canvasObject.CreateChild("HapticsCue");
        obj.SetActive(false);
        obj.AddComponent<RectTransform>().Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(150f, 150f));
        var disc = obj.AddComponent<Image>();
        disc.Color = ColorRgba.FromHex("#FF4FA3");
        disc.CornerRadius = 75f;
        disc.OutlineColor = ColorRgba.White;
        disc.OutlineWidth = 6f;
        disc.RaycastTarget = false;
        var g = obj.AddComponent<CanvasGroup>();
        g.Alpha = 0f;
        g.BlocksRaycasts = false;
        g.Interactable = false;
        var textObj = obj.CreateChild("Preset");
        textObj.AddComponent<RectTransform>().Stretch();
        var t = textObj.AddComponent<Text>();
        t.FontSize = 30f;
        t.Bold = true;
        t.Color = ColorRgba.White;
        t.OutlineColor = ColorRgba.FromHex("#3A2A5A");
        t.OutlineWidth = 3f;
        t.Alignment = TextAnchor.MiddleCenter;
        t.BestFit = true;
        t.MinFontSize = 14f;
        var cue = obj.AddComponent<HapticsCue>();
        cue.Haptics = haptics;
        obj.SetActive(true);
        return cue;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        label = GetComponentInChildren<Text>(includeInactive: true);
        if (Haptics == null)
        {
            World.Log.Error($"HapticsCue on '{Name}' has no haptics service to watch, so it will never flash. Use HapticsCue.Create with the RecordedHaptics that VibrationMgr uses.");
            return;
        }
        Haptics.Pulsed += onPulse;
    }

    protected override void OnDestroyed()
    {
        if (Haptics != null) Haptics.Pulsed -= onPulse;
        base.OnDestroyed();
    }

    private void Flash(HapticPulse pulse)
    {
        if (group == null || !SceneObject.ActiveInHierarchy) return;
        Flashes++;
        if (label != null) label.Value = pulse.Preset?.ToString() ?? "pulse";
        World.Tweens.KillAll(group);
        World.Tweens.KillAll(Transform);
        group.Alpha = 0.35f + 0.65f * pulse.Intensity;
        Transform.LocalScale = new Vector3(1.15f);
        // Real time: pulses also happen while the game is paused behind a dialog.
        group.FadeTo(0f, FlashTime).SetEase(Ease.InQuad).SetRealTime();
        Transform.ScaleTo(1f, FlashTime).SetEase(Ease.OutQuad).SetRealTime();
    }
}
