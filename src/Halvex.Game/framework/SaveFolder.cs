using Halvex.Engine.Persistence;

namespace Halvex.Game.Framework;

/// <summary>
/// The game's folder under the user's data folder, where its save and local logs live. Saves made by
/// earlier versions are looked for there, so the name never changes.
/// </summary>
public static class SaveFolder
{
    public const string Name = "halvex-store";

    /// <summary>
    /// The save file when no data folder is given: <c>$XDG_DATA_HOME/halvex-store/prefs.db</c>, else
    /// <c>~/.local/share/halvex-store/prefs.db</c>. <paramref name="environment"/> as in <see cref="SaveLocation.ResolveFile"/>.
    /// </summary>
    public static string DefaultFile(Func<string, string?>? environment = null) =>
        SaveLocation.ResolveFile(Name, null, environment);
}
