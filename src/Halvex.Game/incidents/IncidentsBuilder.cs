using Halvex.Engine.Scene;
using Halvex.Game.UI.Tutorial;

namespace Halvex.Game.Incidents;

/// <summary>Puts the incidents into the game scene: the actors' pool templates, the video tutorial dialog and the thief schedule.</summary>
public static class IncidentsBuilder
{
    /// <summary>Registers the templates; call before the game pool and the dialog layer are created.</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        ThiefTemplate.Register(templates);
        VideoTutorialDialogTemplate.Register(templates);
    }

    /// <summary>Adds the incident managers to <paramref name="managers"/>.</summary>
    public static void Add(SceneObject managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        managers.AddComponent<ThiefController>();
    }
}
