/*
 * Pins down where a save goes and what happens when that place is unusable. ResolveFile only works
 * out the path, PrepareFile also creates the folders, and OpenDefault goes on to open a store
 * there. Environment variables come in through a lookup function, so the tests need not touch
 * those of the process.
 */
using Halvex.Engine.Persistence;

namespace Halvex.Engine.Tests.Persistence;

public sealed class SaveLocationTests : IDisposable
{
    // Not the game's name: the engine keeps a save wherever its application says.
    private const string App = "some-app";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The order of precedence: a given folder is used as it is, without the application name; then
    /// an absolute XDG_DATA_HOME; then .local/share under HOME. An empty or relative XDG_DATA_HOME
    /// counts as unset.
    /// </summary>
    [Theory]
    [InlineData("/given/dir", "/xdg", "/home/p", "/given/dir/prefs.db")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/some-app/prefs.db")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/some-app/prefs.db")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/some-app/prefs.db")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/some-app/prefs.db")]
    public void The_save_file_is_found_in_the_usual_places(string? dataDir, string? xdg, string home, string expected)
    {
        var environment = Environment(xdg, home);
        Assert.Equal(expected, SaveLocation.ResolveFile(App, dataDir, environment));
    }

    /// <summary>
    /// The name becomes one folder under the data directory, so a blank, a separator or a step
    /// upwards would put the save somewhere else.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("a/b")]
    [InlineData("/abs")]
    [InlineData("..")]
    public void An_application_folder_that_is_not_one_name_is_refused(string appFolder)
    {
        Assert.ThrowsAny<ArgumentException>(() => SaveLocation.ResolveFile(appFolder, null, Environment("/xdg", "/home/p")));
    }

    [Fact]
    public void Preparing_creates_missing_folders()
    {
        // The home folder is a decoy: with an absolute XDG_DATA_HOME it must not be used.
        var file = SaveLocation.PrepareFile(App, null, Environment(Path.Combine(folder.Root, "deep", "xdg"), "/nowhere"));

        Assert.Equal(Path.Combine(folder.Root, "deep", "xdg", App, "prefs.db"), file);
        Assert.True(Directory.Exists(Path.GetDirectoryName(file)));
        // Only the folders are made; the save file itself is left for the store to create.
        Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(file)!));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_reported_with_what_to_do()
    {
        // A regular file where a parent folder is needed makes creating the folder fail.
        var blocker = Path.Combine(folder.Root, "a-file");
        File.WriteAllText(blocker, "in the way");

        var error = Assert.Throws<SaveStoreException>(() => SaveLocation.PrepareFile(App, Path.Combine(blocker, "saves")));

        Assert.Contains(Path.Combine(blocker, "saves"), error.Message, StringComparison.Ordinal);
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_store_opens_in_a_given_data_folder()
    {
        var dataDir = Path.Combine(folder.Root, "data");
        using (var store = SqlitePreferences.OpenDefault(App, dataDir))
        {
            store.SetInt("i", 1);
        }

        Assert.Equal(PrefValue.FromInt(1), DiskView.Read(Path.Combine(dataDir, "prefs.db"), "i"));
    }

    [Fact]
    public void Opening_a_store_in_a_missing_folder_says_what_went_wrong()
    {
        var path = Path.Combine(folder.Root, "missing", "prefs.db");

        var error = Assert.Throws<SaveStoreException>(() => new SqlitePreferences(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        // Opening a store by path does not create folders, unlike PrepareFile.
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));
    }

    /// <summary>
    /// Hides System.Environment within this class; names other than these two read as unset.
    /// </summary>
    private static Func<string, string?> Environment(string? xdg, string? home) => name => name switch
    {
        "XDG_DATA_HOME" => xdg,
        "HOME" => home,
        _ => null,
    };
}
