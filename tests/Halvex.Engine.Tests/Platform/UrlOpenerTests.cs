/*
 * Checks that DesktopUrlOpener.IsSafe and RecordingUrlOpener.Open agree on each address: one that
 * passes the check is recorded once, and one that fails makes Open throw and leaves the record
 * empty.
 */
using Halvex.Engine.Platform;

namespace Halvex.Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://halvex.example/terms", true)]
    [InlineData("http://halvex.example/", true)]
    [InlineData("mailto:support@halvex.example?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("halvex.example/terms", false)]
    [InlineData("--help", false)] // never taken for an option of the opener
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_and_mail_addresses_are_passed_to_the_desktops_opener(string? url, bool safe)
    {
        Assert.Equal(safe, DesktopUrlOpener.IsSafe(url));
        var recorder = new RecordingUrlOpener();
        if (safe)
        {
            recorder.Open(url!);
            Assert.Equal([url!], recorder.Opened);
        }
        else
        {
            // The null-forgiving mark only quiets the compiler, so null does reach Open here and
            // must raise the same exception as a bad scheme.
            Assert.Throws<InvalidOperationException>(() => recorder.Open(url!));
            Assert.Empty(recorder.Opened);
        }
    }
}
