/*
 * Writes values in one game and reads them in the next, so that each one has passed through the
 * file. Most tests use the folder's Reopen, which applies the changes, runs a frame, ends that
 * game and returns a new one for the test to dispose. Others look at the JSON itself: its types,
 * its number format, its backup and whether a write took place at all. ValueOf reads an integer
 * straight from a file and also serves the other settings tests.
 */
using System.Text.Json;
using Kranichflug.Platform.Storage;

namespace Kranichflug.Tests.Storage;

public class SettingsRoundTripTests
{
    public static TheoryData<int> Ints => new() { 0, 1, -1, int.MaxValue, int.MinValue, 123456789 };

    /// <summary>
    /// Holds the edges of the type: -0 differs from 0 only in its sign bit, float.Epsilon is the
    /// smallest positive value, and NaN and the infinities have no JSON number form. 16777217 is
    /// 2^24 + 1, which a float cannot hold, so the literal is already 16777216.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, 1f / 3f, -7.25f, float.MaxValue, float.MinValue, float.Epsilon, 1.17549435e-38f,
        16777217f, 3.4e-30f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    /// <summary>
    /// Each string serves as key and as value, so quotes, control characters and the empty string
    /// must survive in both places.
    /// </summary>
    public static TheoryData<string> Strings => new()
    {
        "", "plain", "Kranich ✈ Höhe Ärger ß", "日本語", "😀 emoji \U0001F6E9", "quote \" backslash \\ slash /",
        "line\nbreak\ttab\r\u0001\u007f", "<script>&amp;</script>", new string('x', 20_000), "  padded  ",
    };

    [Theory, MemberData(nameof(Ints))]
    public void IntsComeBackExactly(int value)
    {
        using var folder = new TempDataFolder();
        using var game = folder.Reopen(s => s.SetInt("k", value));
        // 42 is not among the tested values, so a lost key cannot pass as a success.
        Assert.Equal(value, game.Settings.GetInt("k", 42));
    }

    [Theory, MemberData(nameof(Floats))]
    public void FloatsComeBackBitForBit(float value)
    {
        using var folder = new TempDataFolder();
        using var game = folder.Reopen(s => s.SetFloat("k", value));
        Assert.True(game.Settings.HasKey("k"));
        // Comparing bits tells -0 from 0, which an ordinary float comparison treats as equal.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(game.Settings.GetFloat("k", 42f)));
    }

    [Theory, MemberData(nameof(Strings))]
    public void StringsComeBackExactly(string value)
    {
        using var folder = new TempDataFolder();
        using var game = folder.Reopen(s => s.SetString(value, value));
        Assert.True(game.Settings.HasKey(value));
        Assert.Equal(value, game.Settings.GetString(value, "default"));
    }

    [Fact]
    public void TypesStayApartAcrossARun()
    {
        using var folder = new TempDataFolder();
        using var game = folder.Reopen(s =>
        {
            s.SetInt("i", 5);
            s.SetFloat("f", 5f);
            s.SetString("s", "5");
        });
        // A getter of another type gives its default and does not convert: the int 5 under "i"
        // reads as 0 for a float and as "" for a string.
        Assert.Equal(0f, game.Settings.GetFloat("i"));
        Assert.Equal(0, game.Settings.GetInt("f"));
        Assert.Equal("", game.Settings.GetString("i"));
        Assert.Equal(5, game.Settings.GetInt("i"));
        Assert.Equal(5f, game.Settings.GetFloat("f"));
        Assert.Equal("5", game.Settings.GetString("s"));
    }

    [Fact]
    public void DeletesArePersisted()
    {
        using var folder = new TempDataFolder();
        using (var first = folder.Reopen(s =>
        {
            s.SetInt("keep", 1);
            s.SetInt("drop", 2);
        }))
        {
            // This game has loaded "drop" from the file, so the delete must remove a stored entry
            // and not just one set in the same run.
            first.Settings.DeleteKey("drop");
            first.RunFrame(1f / 60f);
        }
        using (var second = folder.Open())
        {
            Assert.True(second.Settings.HasKey("keep"));
            Assert.False(second.Settings.HasKey("drop"));
            second.Settings.DeleteAll();
            // No frame runs after DeleteAll, so it is Shutdown that has to write the empty store.
            second.Shutdown();
        }
        using var third = folder.Open();
        Assert.Empty(third.Settings.All);
    }

    [Fact]
    public void TheFileIsOneObjectOfTypedEntriesWrittenInTheInvariantCulture()
    {
        using var folder = new TempDataFolder();
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // Under German settings 0.5 would be formatted as "0,5", which is not a JSON number.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            folder.Reopen(s =>
            {
                s.SetInt("i", -3);
                s.SetFloat("f", 0.5f);
                s.SetString("s", "Höhe");
            }).Dispose();
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }

        using var doc = JsonDocument.Parse(File.ReadAllText(folder.SettingsPath));
        var root = doc.RootElement;
        Assert.Equal(3, root.EnumerateObject().Count());
        Assert.Equal("int", root.GetProperty("i").GetProperty("type").GetString());
        Assert.Equal(-3, root.GetProperty("i").GetProperty("value").GetInt32());
        Assert.Equal("float", root.GetProperty("f").GetProperty("type").GetString());
        // The raw text is compared because the parsed number would not show how it was written.
        Assert.Equal("0.5", root.GetProperty("f").GetProperty("value").GetRawText());
        Assert.Equal("string", root.GetProperty("s").GetProperty("type").GetString());
        Assert.Equal("Höhe", root.GetProperty("s").GetProperty("value").GetString());
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsTheBackup()
    {
        using var folder = new TempDataFolder();
        using var game = folder.Open();
        game.Settings.SetInt("n", 1);
        game.RunFrame(1f / 60f);
        game.Settings.SetInt("n", 2);
        game.RunFrame(1f / 60f);

        Assert.Equal(2, ValueOf(folder.SettingsPath, "n"));
        Assert.Equal(1, ValueOf(folder.BackupPath, "n"));
        // The temporary file exists only during a write and is gone once it has become the main
        // file.
        Assert.False(File.Exists(folder.TempPath));
    }

    [Fact]
    public void AFrameWithoutChangesWritesNothing()
    {
        using var folder = new TempDataFolder();
        using var game = folder.Open();
        game.Settings.SetInt("n", 1);
        game.RunFrame(1f / 60f);
        // With the file deleted, any write would show, because it would create the file again.
        File.Delete(folder.SettingsPath);

        // Setting the value a key already has is not a change and must not make the store dirty.
        game.Settings.SetInt("n", 1);
        game.RunFrame(1f / 60f);

        Assert.False(File.Exists(folder.SettingsPath));
    }

    /// <summary>
    /// Reads the file without the store, so a fault in loading cannot hide one in writing. A
    /// missing key or a value that is no int throws and so fails the calling test.
    /// </summary>
    internal static int ValueOf(string path, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty(key).GetProperty("value").GetInt32();
    }
}
