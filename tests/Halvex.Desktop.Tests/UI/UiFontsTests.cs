using Halvex.Desktop.UI;

namespace Halvex.Desktop.Tests.UI;

public sealed class UiFontsTests
{
    [Fact]
    public void A_font_missing_while_it_preloads_is_reported_with_its_path_when_the_window_asks_for_it()
    {
        string missing = Path.Combine(Path.GetTempPath(), "halvex-no-fonts-" + Guid.NewGuid().ToString("N"));
        UiFonts.Preload(missing);

        var e = Assert.Throws<FileNotFoundException>(() => UiFonts.Load(missing));
        Assert.Contains(Path.Combine(missing, UiFonts.FileName), e.Message, StringComparison.Ordinal);
        Assert.Contains("Rebuild the desktop project", e.Message, StringComparison.Ordinal);
        // The failed preload is used up: the next load tries again and says the same.
        Assert.Throws<FileNotFoundException>(() => UiFonts.Load(missing));
    }
}
