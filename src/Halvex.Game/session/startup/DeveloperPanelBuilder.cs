using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Session.Startup;

/// <summary>
/// The first scene's developer panel, inactive: it shows only when a tester forced the developer
/// mode on this device, and then the start waits for its confirmation button.
/// </summary>
public static class DeveloperPanelBuilder
{
    public const string ConfirmLabel = "Continue";

    public static (SceneObject Panel, SceneObject ConfirmButton) Build(Engine.Scene.Scene scene)
    {
        var root = scene.CreateObject("DeveloperPanel");
        root.AddComponent(new Canvas { SortOrder = NativeAlert.SortOrder - 1 });
        var card = DialogLook.Panel(root, new Vector2(860f, 560f));
        DialogLook.Title(card, "Developer mode", 72f);
        DialogLook.Body(card, "This device starts in developer mode. Tap Continue to go on.", top: 150f, height: 200f, size: 46f);
        var confirm = DialogLook.Button(card, "Confirm", ConfirmLabel, DialogLook.GreenButton, new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(560f, 140f));
        root.SetActive(false);
        return (root, confirm.SceneObject);
    }
}
