/*
 * Pins down which run-length and report options may be combined, by parsing whole command lines
 * and looking only at whether they pass or which error they give.
 */
using Halvex.Desktop.Cli;

namespace Halvex.Desktop.Tests.Cli;

/// <summary>The autoplay options: which lengths go with which runs.</summary>
public sealed class AutoplayOptionsTests
{
    /// <summary>
    /// A windowed autoplay run needs no length, while a headless one takes either minutes or
    /// frames. A report also goes with a headless run without autoplay.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--autoplay", "--minutes", "40", "--report", "r.json")]
    [InlineData("--headless", "--autoplay", "--frames", "600")]
    [InlineData("--headless", "--frames", "60", "--report", "r.json")]
    [InlineData("--autoplay")]
    [InlineData("--autoplay", "--minutes", "2", "--report", "r.json")]
    [InlineData("--headless", "--autoplay", "--minutes", "60", "--game-days", "2")]
    public void Accepted(params string[] args) => Assert.True(CommandLineParser.Parse(args).Ok, CommandLineParser.Parse(args).Error);

    /// <summary>
    /// Each case breaks one rule, and the expected text tells which rule answered. For example, two
    /// game days are refused with 60 frames, though accepted above with 60 minutes. An accepted
    /// line fails here too, having no such error.
    /// </summary>
    [Theory]
    [InlineData("--minutes goes with --autoplay", "--headless", "--minutes", "5")]
    [InlineData("--minutes and --frames cannot go together", "--autoplay", "--minutes", "5", "--frames", "10")]
    [InlineData("--headless --autoplay needs --minutes N or --frames N", "--headless", "--autoplay")]
    [InlineData("--headless needs --frames N", "--headless", "--report", "r.json")]
    [InlineData("--game-days goes with --headless --autoplay --minutes N", "--autoplay", "--minutes", "5", "--game-days", "2")]
    [InlineData("--game-days goes with --headless --autoplay --minutes N", "--headless", "--autoplay", "--frames", "60", "--game-days", "2")]
    [InlineData("--game-days must be a whole number from 1 to 30, not '0'", "--headless", "--autoplay", "--minutes", "5", "--game-days", "0")]
    public void Refused(string message, params string[] args) => Assert.StartsWith(message, CommandLineParser.Parse(args).Error);
}
