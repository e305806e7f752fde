namespace Halvex.Engine.Scene;

/// <summary>Templates by folder and name, in registration order within a folder.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, List<Template>> folders = new(StringComparer.Ordinal);

    public Template Register(string folder, string name, Action<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (!folders.TryGetValue(folder, out var list)) folders[folder] = list = new List<Template>();
        int existing = list.FindIndex(t => t.Name == name);
        var template = new Template(folder, name, build);
        if (existing >= 0) list[existing] = template; else list.Add(template);
        return template;
    }

    /// <summary>The template at "folder/name", or null when there is none.</summary>
    public Template? Find(string folder, string name)
    {
        if (!folders.TryGetValue(folder, out var list)) return null;
        for (int i = 0; i < list.Count; i++) if (list[i].Name == name) return list[i];
        return null;
    }

    /// <summary>Every template of a folder (empty when the folder is unknown).</summary>
    public IReadOnlyList<Template> LoadAll(string folder) =>
        folders.TryGetValue(folder, out var list) ? list : Array.Empty<Template>();
}
