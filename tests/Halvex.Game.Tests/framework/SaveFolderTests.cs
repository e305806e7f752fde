/*
 * Checks that the default save path starts from XDG_DATA_HOME when it is set and otherwise from
 * .local/share under HOME, using a supplied lookup function so that the machine's own variables
 * play no part.
 */
using Halvex.Game.Framework;

namespace Halvex.Game.Tests.Framework;

/// <summary>Existing players' saves stay where earlier versions put them.</summary>
public sealed class SaveFolderTests
{
    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/halvex-store/prefs.db")]
    [InlineData(null, "/home/p", "/home/p/.local/share/halvex-store/prefs.db")]
    public void The_game_looks_for_its_save_where_it_always_kept_it(string? xdg, string home, string expected)
    {
        Func<string, string?> environment = name => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };

        Assert.Equal(expected, SaveFolder.DefaultFile(environment));
    }
}
