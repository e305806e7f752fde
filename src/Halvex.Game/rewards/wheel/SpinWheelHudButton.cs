using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Hud;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Wheel;

/// <summary>
/// The HUD's spin-wheel button: a small wheel with a caption and the red dot of a free spin. It
/// shows once more than eight unlockables are bought and keeps the HUD's button and dot up to date
/// as unlocks and the day's spins change. Opens the wheel as a player's tap would.
/// </summary>
public sealed class SpinWheelHudButton : HalvexBehaviour
{
    public const float Size = HudBuilder.ButtonSize;

    /// <summary>Builds the button into <paramref name="column"/>; returns it with its dot (hidden).</summary>
    public static SpinWheelHudButton Build(SceneObject column, out SceneObject dot)
    {
        ArgumentNullException.ThrowIfNull(column);
        var face = HudLook.Rounded(column, "SpinWheelButton", Vector2.Zero, Vector2.Zero, new Vector2(Size, Size),
            SpinWheelDialogTemplate.Gold, Size / 2f, HudLook.Darker(SpinWheelDialogTemplate.GoldDark, 0.8f));
        face.OutlineColor = ColorRgba.White;
        face.OutlineWidth = 6f;
        var o = face.SceneObject;
        float wheelSize = Size * 0.76f;
        var mini = HudLook.Box(o, "MiniWheel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(wheelSize, wheelSize));
        mini.Pivot = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < WheelMath.SectorCount; i++)
        {
            var slice = HudLook.Box(mini.SceneObject, "Slice" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(wheelSize, wheelSize));
            slice.Pivot = new Vector2(0.5f, 0.5f);
            slice.SceneObject.AddComponent(new Image
            {
                Color = SpinWheelDialogTemplate.SectorColors[i], FillMethod = ImageFillMethod.Radial360, FillOrigin = 2,
                FillAmount = 1f / WheelMath.SectorCount, RaycastTarget = false,
            });
            slice.Transform.LocalEulerAngles = new Vector3(0f, 0f, -i * WheelMath.SectorDegrees);
        }
        var hub = HudLook.Rounded(mini.SceneObject, "Hub", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f), ColorRgba.White, 17f);
        hub.Rt().Pivot = new Vector2(0.5f, 0.5f);
        hub.RaycastTarget = false;
        var caption = HudLook.Outlined(o, "Caption", "SPIN", 34f, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(Size + 60f, 46f));
        caption.Rt().Pivot = new Vector2(0.5f, 0f);
        dot = HudLook.Dot(o);
        dot.SetActive(false);
        var button = o.AddComponent<HalvexButton>();
        button.AddClick(static () => UIMgr.Instance?.SpinwheelClicked());
        return o.AddComponent<SpinWheelHudButton>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Subscribe(GMgr.OnNewObjectUnlocked, OnUnlocked);
        if (TimeManager.Instance is { DailyItems.Count: > 0 } time) Subscribe(time.DailyItem_SpinwheelFree.OnStateChanged, Refresh);
        Refresh();
    }

    private void OnUnlocked(bool fromSave) => Refresh();

    private static void Refresh()
    {
        var hud = UIMgr.Instance;
        if (hud == null) return;
        hud.RefreshSpinwheelButton();
        hud.RefreshSpinwheelDot();
    }
}
