using Halvex.Engine.Scene;
using Halvex.Game.UI.Tutorial.Video;

namespace Halvex.Game.Incidents;

/// <summary>Puts the incidents into the game scene: the actors' pool templates, their dialogs, the thief schedule and the incident spawner.</summary>
public static class IncidentsBuilder
{
    /// <summary>Registers the templates; call before the game pool and the dialog layer are created.</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        ThiefTemplate.Register(templates);
        StagedCustomerTemplates.Register(templates);
        VideoTutorialDialogTemplate.Register(templates);
        ConflictDialogTemplate.Register(templates);
    }

    /// <summary>Adds the incident managers to <paramref name="managers"/> and the spawner's props to its world.</summary>
    public static void Add(SceneObject managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        managers.AddComponent<ThiefController>();
        managers.AddComponent<ConflictsMgr>();
        var world = managers.World;
        managers.AddComponent(new ConflictsSpawner
        {
            exclamationMark = ConflictProps.ExclamationMark(world),
            brawlPS = ConflictProps.BrawlDust(world),
            Brawl = ConflictProps.BrawlZone(world),
        });
    }
}
