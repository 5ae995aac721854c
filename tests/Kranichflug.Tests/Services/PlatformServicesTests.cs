/*
 * Exercises the game's platform services without a window: opening links, quitting and setting the
 * frame rate. A link must be an absolute http or https address; it is then normalised and, with
 * external opening off, only recorded in Links.Opened. Quit and TargetFrameRate just change state
 * on the game and its clock.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Tests.Services;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly GameRuntime game = new(new RuntimeOptions { EchoLogToStandardError = false });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Records the normalised form: scheme and host in lower case, a slash for an empty path, and a
    /// space escaped as %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("HTTPS://Example.org/a b?x=1", "https://example.org/a%20b?x=1")]
    public void AWebAddressIsRecordedHeadlessInsteadOfOpened(string url, string recorded)
    {
        Assert.False(game.Services.LinksOpenExternally);
        Assert.True(game.Services.OpenLink(url));
        Assert.Equal(new[] { recorded }, game.Services.Links.Opened);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.org")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("http://")]
    [InlineData("-e http://example.org")]
    public void AnythingButAnHttpOrHttpsAddressIsRefusedWithAWarning(string url)
    {
        // Turned on so that the refusal is tested in the mode where an accepted link would leave
        // the game. The empty record shows that a refused address is not noted either.
        game.Services.LinksOpenExternally = true;
        Assert.False(game.Services.OpenLink(url));
        Assert.Empty(game.Services.Links.Opened);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("not an http or https address", StringComparison.Ordinal));
    }

    [Fact]
    public void QuitAsksTheHostToEndAndTheFrameRateGoesToTheClock()
    {
        Assert.False(game.QuitRequested);
        game.Services.Quit();
        Assert.True(game.QuitRequested);

        // Set through the services and read back from both sides, so the two must agree on one
        // value.
        game.Services.TargetFrameRate = 30;
        Assert.Equal(30, game.Clock.TargetFrameRate);
        Assert.Equal(30, game.Services.TargetFrameRate);
    }
}
