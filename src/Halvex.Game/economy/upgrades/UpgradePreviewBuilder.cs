using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Particles;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>
/// Builds the upgrade preview into the scene: the preview camera (resting at a low priority)
/// framing a target that follows the upgraded object, the confetti and the rising label on that
/// target, and the controller that runs them.
/// </summary>
public static class UpgradePreviewBuilder
{
    /// <summary>Where the preview camera sits from its target: closer and lower than the play camera.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 8.5f, -7.5f);

    /// <summary>The aim point over the target, so the rising label stays in view.</summary>
    public static readonly Vector3 AimOffset = new(0f, 1.4f, 0f);

    public const string SkipHint = "TAP TO SKIP";

    /// <summary>Builds the preview; its skip hint goes on <paramref name="hudCanvas"/>, near the bottom.</summary>
    public static UpgradePreviewController Build(World world, float fieldOfView, SceneObject hudCanvas)
    {
        ArgumentNullException.ThrowIfNull(hudCanvas);
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("UpgradePreview");
        var target = root.CreateChild("PreviewTarget");
        var aim = target.CreateChild("Aim");
        aim.Transform.LocalPosition = AimOffset;

        var confettiObject = target.CreateChild("Confetti");
        confettiObject.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var confetti = confettiObject.AddComponent(new ParticleEmitter { Settings = ParticlePresets.Confetti() });

        var textObject = target.CreateChild("UpgradeText");
        textObject.Transform.LocalPosition = UpgradePreviewController.TextStart;
        var label = textObject.AddComponent(new WorldLabel
        {
            Text = UpgradeButton.StackLabel, Offset = Vector3.Zero, FontSize = 64f, ShowBubble = false,
            TextColor = RenderColor.FromHex("#FFB830"), Scale = UpgradePreviewController.TextStartScale,
        });

        var cameraObject = root.CreateChild("PreviewCamera");
        var camera = cameraObject.AddComponent(new VirtualCamera
        {
            Priority = UpgradePreviewController.RestPriority, FieldOfView = fieldOfView,
            Follow = target.Transform, LookAt = aim.Transform, FollowOffset = CameraOffset,
        });

        var skip = HudLook.Outlined(hudCanvas, "TapToSkip", SkipHint, 58f, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(700f, 90f));
        skip.SceneObject.SetActive(false);
        target.SetActive(false);
        return root.AddComponent(new UpgradePreviewController
        {
            previewCamera = camera, previewTargetTransform = target.Transform, confettiPS = confetti, upgradeText = label,
            tapToSkipText = skip.SceneObject,
        });
    }
}
