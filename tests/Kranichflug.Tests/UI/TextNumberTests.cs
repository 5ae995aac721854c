/*
 * Pins down how Text switches between three sources: a plain string, a translation key and a
 * number written into its own buffer. ShowNumber fills the buffer, ShownNumber exposes it, and
 * reading Content turns it into a string, after which ShownNumber is null.
 */
using Kranichflug.Platform.UI;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.UI;

/// <summary>A counter's label: a number shown into the label's own buffer reads as the same text as a string would.</summary>
public class TextNumberTests
{
    /// <summary>
    /// long.MinValue is the hard case: it has no positive counterpart in a long, so simply negating
    /// it before writing digits would overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, "", "0")]
    [InlineData(86L, " m", "86 m")]
    [InlineData(-4L, " m", "-4 m")]
    [InlineData(long.MaxValue, "", "9223372036854775807")]
    [InlineData(long.MinValue, " m", "-9223372036854775808 m")]
    public void AShownNumberReadsAsItsText(long value, string unit, string expected)
    {
        using var game = new TestGame();
        var text = game.Runtime.Objects.Create("Counter").AddComponent<Text>();
        text.Content = "before";

        text.ShowNumber(value, unit);

        Assert.Equal(expected, text.ShownNumber?.ToString());
        Assert.Equal(expected, text.Content);
        // Read as a string once, it is drawn as that string until the next number.
        Assert.Null(text.ShownNumber);
        Assert.Equal(expected, text.Content);
    }

    /// <summary>
    /// Setting any of the three sources replaces the one before. The key has no translation here,
    /// so it reads as itself.
    /// </summary>
    [Fact]
    public void WhatWasSetLastIsShown()
    {
        using var game = new TestGame();
        var text = game.Runtime.Objects.Create("Counter").AddComponent<Text>();
        text.Key = "some.key";
        text.ShowNumber(7);
        Assert.Null(text.Key);
        Assert.Equal("7", text.Content);

        text.ShowNumber(8);
        text.Content = "done";
        Assert.Null(text.ShownNumber);
        Assert.Equal("done", text.Content);

        text.ShowNumber(9);
        text.Key = "some.key";
        Assert.Null(text.ShownNumber);
        Assert.Equal("some.key", text.Content);
    }

    [Fact]
    public void EachNumberChangesTheVersionTheLayoutWatches()
    {
        using var game = new TestGame();
        var text = game.Runtime.Objects.Create("Counter").AddComponent<Text>();
        text.ShowNumber(1);
        int first = text.NumberVersion;
        // The same value again must still count as a change: the version follows calls, not
        // values.
        text.ShowNumber(1);
        Assert.NotEqual(first, text.NumberVersion);
    }
}
