/*
 * Pins down the exact texts LocalSave keeps in the settings for coins, ownership and skills, and
 * how it reads texts that are damaged or written in another culture. A test usually puts raw
 * records into the settings before the game starts, calls a LocalSave method on the running game
 * and compares the returned value or the raw text afterwards. The Writes and Reads tables hold
 * such cases as delegates, so a new case is a new row. Fields in the coin record are split by %,
 * skill numbers by ?, and the combined copy joins the three records with #.
 */
using System.Globalization;
using Kranichflug.Platform.Services.GameService;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Tests.Progress;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other. That matters here
/// because the managers are reached through static instances, such as LocalSave.instance, which two
/// running games would share.
/// </summary>
[Collection("Game")]
public class LocalSaveTests
{
    private const string Time = "12/19/2026 08:15:00";
    private static readonly string FreshBuy = string.Concat(Enumerable.Repeat("0%", 101));
    /// <summary>
    /// One group of three skill numbers for each of 51 planes, so the highest plane index is 50. A
    /// fresh group has 7 characters, which gives the 357 checked below; the ownership text has 101
    /// entries of 2 characters, which gives 202.
    /// </summary>
    private static readonly string FreshSkills = string.Concat(Enumerable.Repeat("0?0?0?%", 51));

    private static string Repeat(string text, int times) => string.Concat(Enumerable.Repeat(text, times));

    [Fact]
    public void FirstStartCreatesTheRecordsInTheirExactForm()
    {
        using var game = new ProgressGame();
        // The coin record has the order coins, reward time, experience, so index 1 is the time.
        var coin = game.Settings.GetString(SaveKeys.MuenzenID).Split('%');
        Assert.Equal(3, coin.Length);
        Assert.Equal(("0", "0"), (coin[0], coin[2]));
        var rewardTime = DateTime.ParseExact(coin[1], "MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
        // A new player's reward time is set one day back. The test reads the clock later than the
        // game did, hence a tolerance of a minute to either side instead of equality.
        Assert.InRange((DateTime.Now.AddDays(-1) - rewardTime).TotalMinutes, -1, 1);

        Assert.Equal(FreshBuy, game.Settings.GetString(SaveKeys.BuyID));
        Assert.Equal(202, FreshBuy.Length);
        Assert.Equal(FreshSkills, game.Settings.GetString(SaveKeys.SkillID));
        Assert.Equal(357, FreshSkills.Length);
        // The combined copy is the three records joined with #, then a | and 100 groups of four
        // digits, one group per level.
        Assert.Equal(game.Settings.GetString(SaveKeys.MuenzenID) + "#" + FreshBuy + "#" + FreshSkills + "|" + Repeat("0000|", 100),
            game.Settings.GetString(SaveKeys.SaveString));
        Assert.Equal(60, game.Runtime.Clock.TargetFrameRate);
    }

    [Fact]
    public void MissingLocalCopyIsBuiltFromTheKeptRecordsWithEveryLevelAtZero()
    {
        // The three records are kept but SaveString is not set, so the copy has to be put together
        // from them. The star key "11" is set as well, yet the expected copy still has "0000" for
        // level 1: stars are not carried over into a rebuilt copy.
        using var game = new ProgressGame(before: s =>
        {
            s.SetString(SaveKeys.MuenzenID, $"5%{Time}%9");
            s.SetString(SaveKeys.BuyID, "1%" + Repeat("0%", 100));
            s.SetString(SaveKeys.SkillID, FreshSkills);
            s.SetInt("11", 1);
        });
        Assert.Equal($"5%{Time}%9", game.Settings.GetString(SaveKeys.MuenzenID));
        Assert.Equal($"5%{Time}%9#1%{Repeat("0%", 100)}#{FreshSkills}|{Repeat("0000|", 100)}", game.Settings.GetString(SaveKeys.SaveString));
    }

    [Fact]
    public void CopyInALaterSceneGoesButStillRecreatesMissingKeys()
    {
        using var game = new ProgressGame(withCloud: false);
        game.Runtime.Scenes.Source = new Platform.Scenes.CodeSceneSource().Add("Later", (rt, roots) => roots.Add(ProgressGame.Manager<LocalSave>(rt, "LocalSave")));
        var first = game.Save;
        // The keys are deleted between the two scenes so that the second LocalSave has something
        // to recreate. FreshBuy being back at the end shows that the copy did this work although
        // it then removed itself and left the first instance in place.
        game.Settings.DeleteAll();
        game.Runtime.Scenes.LoadNow("Later");

        Assert.Same(first, LocalSave.instance);
        Assert.True(game.Runtime.Log.Contains("More than one LocalSave in the scene."));
        Assert.Single(game.Runtime.Objects.FindAll<LocalSave>());
        Assert.Equal(FreshBuy, game.Settings.GetString(SaveKeys.BuyID));
    }

    /// <summary>
    /// A row holds the case name, the coin, ownership and skill records to start from, the key to
    /// look at, the call and the text expected under that key. For example, setSkillID(1, 2) adds
    /// one to the third number of the second group, giving "0?0?0?%0?0?1?%" and so on. Buying a
    /// slot twice leaves it at 1, and slot 101 is past the last one, so the text stays as it was.
    /// Short ownership is padded to full length: two given entries, a gap, the bought slot 3 and 97
    /// more make 101.
    /// </summary>
    public static TheoryData<string, string, string, string, string, Action<LocalSave>, string> Writes => new()
    {
        { "spend 300 of 1000", $"1000%{Time}%1200", FreshBuy, FreshSkills, SaveKeys.MuenzenID, s => s.addMuenzen(-300), $"700%{Time}%1200" },
        { "earn 250", $"1000%{Time}%1200", FreshBuy, FreshSkills, SaveKeys.MuenzenID, s => s.addMuenzen(250), $"1250%{Time}%1200" },
        { "experience", $"1000%{Time}%1200", FreshBuy, FreshSkills, SaveKeys.MuenzenID, s => s.setExperience(5), $"1000%{Time}%5" },
        { "reward time", $"1000%{Time}%1200", FreshBuy, FreshSkills, SaveKeys.MuenzenID, s => s.setTimeToString(new DateTime(2027, 1, 2, 3, 4, 5)), "1000%01/02/2027 03:04:05%1200" },
        { "own slots 0 and 2, twice", $"0%{Time}%0", FreshBuy, FreshSkills, SaveKeys.BuyID, s => { s.setBuyID(0); s.setBuyID(2); s.setBuyID(2); }, "1%0%1%" + Repeat("0%", 98) },
        { "own the last slot", $"0%{Time}%0", FreshBuy, FreshSkills, SaveKeys.BuyID, s => s.setBuyID(100), Repeat("0%", 100) + "1%" },
        { "slot out of range", $"0%{Time}%0", FreshBuy, FreshSkills, SaveKeys.BuyID, s => s.setBuyID(101), FreshBuy },
        { "reset ownership", $"0%{Time}%0", "1%1%" + Repeat("0%", 99), FreshSkills, SaveKeys.BuyID, s => s.resetBuyID(), FreshBuy },
        { "heat of plane 1", $"0%{Time}%0", FreshBuy, FreshSkills, SaveKeys.SkillID, s => s.setSkillID(1, 2), "0?0?0?%0?0?1?%" + Repeat("0?0?0?%", 49) },
        { "engine of plane 0 twelve times", $"0%{Time}%0", FreshBuy, FreshSkills, SaveKeys.SkillID, s => { for (int i = 0; i < 12; i++) s.setSkillID(0, 0); }, "12?0?0?%" + Repeat("0?0?0?%", 50) },
        { "gun of the last plane", $"0%{Time}%0", FreshBuy, FreshSkills, SaveKeys.SkillID, s => s.setSkillID(50, 1), Repeat("0?0?0?%", 50) + "0?1?0?%" },
        // Records that are not well-formed keep every field that can still be read.
        { "menu fallback record", "0%0", FreshBuy, FreshSkills, SaveKeys.MuenzenID, s => s.addMuenzen(5), "5%01/01/0001 00:00:00%0" },
        { "unreadable coins", $"abc%{Time}%7", FreshBuy, FreshSkills, SaveKeys.MuenzenID, s => s.addMuenzen(5), $"5%{Time}%7" },
        { "two fields", $"10%{Time}", FreshBuy, FreshSkills, SaveKeys.MuenzenID, s => s.setExperience(3), $"10%{Time}%3" },
        { "short ownership", $"0%{Time}%0", "1%0%", FreshSkills, SaveKeys.BuyID, s => s.setBuyID(3), "1%0%0%1%" + Repeat("0%", 97) },
        { "unreadable skill", $"0%{Time}%0", FreshBuy, "x?1?2?%" + Repeat("0?0?0?%", 50), SaveKeys.SkillID, s => s.setSkillID(0, 1), "0?2?2?%" + Repeat("0?0?0?%", 50) },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void WritersLeaveTheseKeyTexts(string name, string coinRecord, string ownership, string skills, string key, Action<LocalSave> write, string expected)
    {
        // The records go in before the game starts, so LocalSave meets them as kept data and does
        // not create fresh ones over them.
        using var game = new ProgressGame(withCloud: false, before: s =>
        {
            s.SetString(SaveKeys.MuenzenID, coinRecord);
            s.SetString(SaveKeys.BuyID, ownership);
            s.SetString(SaveKeys.SkillID, skills);
        });
        write(game.Save);
        // The case name rides along so that a failure says which case it was.
        Assert.Equal((name, expected), (name, game.Settings.GetString(key)));
    }

    /// <summary>
    /// Readers fall back field by field: a number that cannot be read gives 0, as does "1.5", an
    /// unreadable time gives DateTime.MinValue, and a slot or plane past the end of a short text
    /// counts as not bought or as 0. The readable neighbours still count, so entry 0 of "1%x%" is
    /// bought.
    /// </summary>
    public static TheoryData<string, string, Func<LocalSave, object>, object> Reads => new()
    {
        { SaveKeys.MuenzenID, "0%0", s => s.getExperience(), 0 },
        { SaveKeys.MuenzenID, $"17%{Time}%1200", s => s.getMuenzen(), 17 },
        { SaveKeys.MuenzenID, $"17%{Time}%1200", s => s.CheckMuenzen(17), true },
        { SaveKeys.MuenzenID, $"17%{Time}%1200", s => s.CheckMuenzen(18), false },
        { SaveKeys.MuenzenID, $"17%{Time}%1200", s => s.getTimeFromString(), new DateTime(2026, 12, 19, 8, 15, 0) },
        { SaveKeys.MuenzenID, "abc%x%y", s => s.getMuenzen(), 0 },
        { SaveKeys.MuenzenID, "5%garbage%1", s => s.getTimeFromString(), DateTime.MinValue },
        { SaveKeys.MuenzenID, "5%x%1.5", s => s.getExperience(), 0 },
        { SaveKeys.BuyID, "1%x%", s => s.checkIsBought(0), true },
        { SaveKeys.BuyID, "1%x%", s => s.checkIsBought(1), false },
        { SaveKeys.BuyID, "1%", s => s.checkIsBought(100), false },
        { SaveKeys.SkillID, "3?4?5?%", s => s.getSkillWert(0, 2), 5 },
        { SaveKeys.SkillID, "3?4?5?%", s => s.getSkillWert(7, 0), 0 },
        { SaveKeys.SkillID, "3?4?5?%", s => string.Join(",", s.getSkills(0)), "3,4,5," },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void ReadersGiveTheseValuesAndNeverThrow(string key, string text, Func<LocalSave, object> read, object expected)
    {
        using var game = new ProgressGame(withCloud: false, before: s => s.SetString(key, text));
        Assert.Equal(expected, read(game.Save));
    }

    [Fact]
    public void MalformedRecordWarnsOnceHoweverOftenItIsRead()
    {
        // The warning goes with the text, not with the call: five reads of the same bad record
        // give one warning, and another bad text under the same key gives a second one.
        using var game = new ProgressGame(withCloud: false, before: s => s.SetString(SaveKeys.MuenzenID, "abc%x%y"));
        for (int i = 0; i < 5; i++) game.Save.getMuenzen();
        Assert.Equal(1, game.Warnings("\"MuenzenID\" is malformed"));
        game.Settings.SetString(SaveKeys.MuenzenID, "def%x%y");
        game.Save.getMuenzen();
        Assert.Equal(2, game.Warnings("\"MuenzenID\" is malformed"));
    }

    [Fact]
    public void StarsCountOnlyKeysOfLevels1To100ThatHoldExactly1()
    {
        using var game = new ProgressGame(withCloud: false, before: s =>
        {
            // A star key is the level number followed by the star number, so "72" is star 2 of
            // level 7, just as checkSternGesammelt("7", 2) asks for it. Eight keys hold 1 but only
            // 6 may count, so the value alone is not enough; "1011" reads as level 101 and lies
            // past the last level. The values 0 and 2 add nothing either.
            foreach (var key in new[] { "11", "12", "13", "22", "1001", "1004", "1011", "72" }) s.SetInt(key, 1);
            s.SetInt("14", 0);
            s.SetInt("21", 2);
        });
        Assert.Equal(6, game.Save.getSterne());
        Assert.True(game.Save.checkSternGesammelt("7", 2));
        Assert.False(game.Save.checkSternGesammelt("2", 1));
    }

    [Fact]
    public void SkillResetDeletesTheSelectedSteps()
    {
        using var game = new ProgressGame(withCloud: false, before: s =>
        {
            // The selected steps live in keys of their own beside the skill record, so a reset has
            // to clear both places. The keys must be gone, not merely 0.
            foreach (var key in SaveKeys.ActualSkillNr) s.SetInt(key, 2);
            s.SetString(SaveKeys.SkillID, "1?2?3?%" + Repeat("0?0?0?%", 50));
        });
        game.Save.resetSkillID();
        Assert.Equal(FreshSkills, game.Settings.GetString(SaveKeys.SkillID));
        Assert.All(SaveKeys.ActualSkillNr, key => Assert.False(game.Settings.HasKey(key)));
    }

    [Fact]
    public void EveryCoinChangeStepsTheMillionaireAchievementAlsoBackwards()
    {
        using var game = new ProgressGame();
        // Two frames let the sign-in finish, which is checked before coins are changed so that the
        // steps have a service to go to.
        game.Frames(2);
        Assert.True(game.Service.IsAuthenticated);
        game.Save.addMuenzen(500);
        game.Save.addMuenzen(-300);
        IReadOnlyList<AchievementState>? states = null;
        // The list arrives through a callback, so a frame is run before it is read. 500 earned and
        // 300 spent must leave 200 steps, which a counter that only goes up would miss.
        game.Service.LoadAchievements(list => states = list);
        game.Frames(1);
        Assert.Equal(200, states!.Single(a => a.Id == GPGSIds.achievement_become_a_1100_millionaire).CurrentSteps);
    }

    [Theory]
    // The game's own invariant form, read as written even where days come first.
    [InlineData("12/19/2026 08:15:00", 2026, 12, 19)]
    [InlineData("01/02/2027 03:04:05", 2027, 1, 2)]
    // Texts written in the device's own culture by older versions.
    [InlineData("19.12.2026 08:15:00", 2026, 12, 19)]
    [InlineData("01.02.2027 03:04:05", 2027, 2, 1)]
    public void RewardTimeReadsTheInvariantFormFirstAndTheDevicesCultureSecond(string stored, int year, int month, int day)
    {
        // Set before the game is built, so that LocalSave runs under German settings from its
        // first read. Disposal runs in reverse order, so the old culture returns only after the
        // game has ended.
        using var german = new CultureScope("de-DE");
        using var game = new ProgressGame(withCloud: false, before: s => s.SetString(SaveKeys.MuenzenID, $"3%{stored}%4"));
        Assert.Equal(new DateTime(year, month, day), game.Save.getTimeFromString().Date);
        // Changing the coins rewrites the whole record, and with it the time in the invariant
        // form: "3%19.12.2026 08:15:00%4" becomes "4%12/19/2026 08:15:00%4". The last eight
        // characters of the stored text are its time of day, which must come through unchanged.
        game.Save.addMuenzen(1);
        Assert.Equal($"4%{month:00}/{day:00}/{year} {stored[^8..]}%4", game.Settings.GetString(SaveKeys.MuenzenID));
    }

    [Fact]
    public void RewardTimeIsWrittenInTheInvariantForm()
    {
        using var german = new CultureScope("de-DE");
        using var game = new ProgressGame(withCloud: false, before: s => s.SetString(SaveKeys.MuenzenID, "3%19.12.2026 08:15:00%4"));
        // In .NET a / in a date format stands for the culture's own separator, which is a dot in
        // German. Formatting without the invariant culture would therefore give 01.02.2027 here.
        game.Save.setTimeToString(new DateTime(2027, 1, 2, 3, 4, 5));
        Assert.Equal("3%01/02/2027 03:04:05%4", game.Settings.GetString(SaveKeys.MuenzenID));
    }
}
