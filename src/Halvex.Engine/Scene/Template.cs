namespace Halvex.Engine.Scene;

/// <summary>
/// A named object builder registered under a resource folder ("GamePoolPrefabs", "Dialogs", …).
/// Each instantiation runs the builder on a fresh object, so copies never share state.
/// </summary>
public sealed class Template
{
    internal Template(string folder, string name, Action<SceneObject> build)
    {
        Folder = folder;
        Name = name;
        Build = build;
    }

    public string Folder { get; }

    public string Name { get; }

    internal Action<SceneObject> Build { get; }

    public override string ToString() => $"{Folder}/{Name}";
}
