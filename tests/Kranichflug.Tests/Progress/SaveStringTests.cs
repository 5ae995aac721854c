/*
 * Checks how LocalSave packs the whole progress into one string and reads it back. The string
 * holds coin, ownership and skill records joined by '#', then a '|' and one group of four digits
 * for each of 100 levels. The tests cover the round trip, the rejection of malformed strings
 * without any change, the order of writes during a load, and the repair of broken local records on
 * saving. They build their strings with Valid and look at the settings through ProgressGame; the
 * shared "Game" collection keeps these classes from running in parallel, which the static manager
 * instances need.
 */
using Kranichflug.Platform.Scenes;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Tests.Progress;

/// <summary>Stands in for the experience manager: notes the records it sees when asked to refresh.</summary>
public sealed class ExperienceProbe : Behaviour, IExperienceRefresh
{
    public List<(string Coins, string Ownership, string Skills)> Seen { get; } = new();

    /// <summary>
    /// Copies the three records at the moment of the call, so a test can tell which of them a load
    /// had already written.
    /// </summary>
    public void setExperienceFromSaveString() =>
        Seen.Add((Settings.GetString(SaveKeys.MuenzenID), Settings.GetString(SaveKeys.BuyID), Settings.GetString(SaveKeys.SkillID)));
}

[Collection("Game")]
public class SaveStringTests
{
    private const string Coins = "250%12/19/2026 08:15:00%1200";
    /// <summary>
    /// Ownership has 3 + 98 = 101 slots, each closed by '%'; here slots 0 and 2 are owned.
    /// </summary>
    private static readonly string Buy = "1%0%1%" + Repeat("0%", 98);
    /// <summary>
    /// One group per plane with three values, each closed by '?': 1 + 49 + 1 = 51 groups. The 9 in
    /// the last one shows whether the end of the record survives.
    /// </summary>
    private static readonly string Skills = "2?1?0?%" + Repeat("0?0?0?%", 49) + "0?0?9?%";

    private static string Repeat(string text, int times) => string.Concat(Enumerable.Repeat(text, times));

    /// <summary>
    /// Replaces single parts of an otherwise well-formed string, so a malformed case breaks just
    /// the part it names. The default levels make 1 + 98 + 1 = 100 groups; "1101" sets keys 11, 12
    /// and 14 to 1 and key 13 to 0.
    /// </summary>
    private static string Valid(string coins = Coins, string? buy = null, string? skills = null, string? levels = null) =>
        $"{coins}#{buy ?? Buy}#{skills ?? Skills}|{levels ?? "1101|" + Repeat("0000|", 98) + "0001|"}";

    private static ProgressGame WithProbe() =>
        new(withCloud: false, more: (rt, roots) => roots.Add(ProgressGame.Manager<ExperienceProbe>(rt, "ExperienceManager")));

    [Fact]
    public void SavedStringLoadsBackToTheSameRecordsAndLevelKeys()
    {
        using var game = new ProgressGame(withCloud: false);
        var save = game.Save;
        save.addMuenzen(250);
        save.setExperience(1200);
        save.setTimeToString(new DateTime(2026, 12, 19, 8, 15, 0));
        save.setBuyID(0);
        save.setBuyID(2);
        save.setSkillID(0, 0);
        // Plane 50 is the last of the 51 groups and 2 its last skill, so both ends of the record
        // are used.
        save.setSkillID(50, 2);
        game.Settings.SetInt("11", 1);
        game.Settings.SetInt("12", 1);
        game.Settings.SetInt("14", 1);
        game.Settings.SetInt("1004", 1);
        game.Settings.SetInt("993", 1);
        string saved = save.getSavedString();
        var before = game.Snapshot();

        // Wipes the records and the level keys, so the values compared below can only have come
        // from the string.
        game.Settings.SetString(SaveKeys.MuenzenID, "0%01/01/2020 00:00:00%0");
        save.resetBuyID();
        save.resetSkillID();
        foreach (var key in new[] { "11", "12", "14", "1004", "993" }) game.Settings.DeleteKey(key);
        save.loadFromString(saved);

        Assert.Equal(saved, save.getSavedString());
        // Walks the old keys only, because the load adds level keys that were absent before and
        // the two snapshots would differ in size.
        foreach (var (key, value) in before) Assert.Equal(value, game.Settings.All[key]);
        // Level keys that were absent now exist with 0.
        for (int level = 1; level <= 100; level++)
            for (int k = 1; k <= 4; k++)
                Assert.True(game.Settings.HasKey(SaveKeys.Level(level, k)));
        Assert.Equal(0, game.Settings.GetInt("5003"));
    }

    /// <summary>
    /// Pairs a broken string with a piece of the warning it must cause. Counts are off by one on
    /// purpose: 99 or 101 level groups, 100 slots instead of 101, 50 planes instead of 51. The
    /// "00#0|" row shows that a '#' behind the first '|' counts as a bad level digit, not as
    /// another record.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "garbage", "level groups" },
        { Valid()[..^1], "level groups" },
        { Valid() + "0000|", "level groups" },
        { Valid(levels: Repeat("0000|", 99)), "level groups" },
        { Valid(levels: "00a0|" + Repeat("0000|", 99)), "group of level 1" },
        { Valid(levels: Repeat("0000|", 99) + "000|"), "group of level 100" },
        { Valid(levels: "00#0|" + Repeat("0000|", 99)), "group of level 1" },
        { Valid().Replace("#" + Buy, ""), "records instead of 3" },
        { Valid(coins: "x%12/19/2026 08:15:00%1"), "coins" },
        { Valid(coins: "1%12/19/2026 08:15:00%1.5"), "experience" },
        { Valid(coins: "1%yesterday%1"), "reward time" },
        { Valid(coins: "1%12/19/2026 08:15:00"), "2 fields" },
        { Valid(buy: Repeat("0%", 100)), "100 slots" },
        { Valid(buy: "2%" + Repeat("0%", 100)), "slot 0" },
        { Valid(skills: Repeat("0?0?0?%", 50)), "50 plane groups" },
        { Valid(skills: "0?0?%" + Repeat("0?0?0?%", 50)), "skill group 0" },
        { Valid(skills: "0?a?0?%" + Repeat("0?0?0?%", 50)), "skill group 0" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedSaveStringChangesNoKeyAndSaysWhatIsWrong(string saveData, string problem)
    {
        using var game = WithProbe();
        game.Settings.SetInt("11", 1);
        var before = game.Snapshot();
        game.Save.loadFromString(saveData);
        // The equal snapshot and the empty probe together show that the whole string is checked
        // before the first write and before the experience refresh.
        Assert.Equal(before, game.Snapshot());
        Assert.Equal(1, game.Warnings("save string not loaded"));
        Assert.Equal(1, game.Warnings(problem));
        Assert.Empty(game.Runtime.Objects.FindFirst<ExperienceProbe>()!.Seen);
    }

    [Fact]
    public void EmptySaveStringDoesNothing()
    {
        using var game = WithProbe();
        var before = game.Snapshot();
        game.Save.loadFromString("");
        Assert.Equal(before, game.Snapshot());
        Assert.Equal(0, game.Warnings("LocalSave"));
    }

    [Fact]
    public void ExperienceRefreshSeesTheNewCoinAndOwnershipRecordsAndTheOldSkills()
    {
        using var game = WithProbe();
        string oldSkills = game.Settings.GetString(SaveKeys.SkillID);
        game.Save.loadFromString(Valid());
        // Fixes the order inside the load: coins and ownership are written, the refresh runs once,
        // and only then do the skills change. Moving the skill write ahead of the refresh would
        // fail here.
        Assert.Equal([(Coins, Buy, oldSkills)], game.Runtime.Objects.FindFirst<ExperienceProbe>()!.Seen);
        Assert.Equal(Skills, game.Settings.GetString(SaveKeys.SkillID));
        Assert.Equal((1, 1, 0, 1), (game.Settings.GetInt("11"), game.Settings.GetInt("12"), game.Settings.GetInt("13"), game.Settings.GetInt("14")));
        Assert.Equal(1, game.Settings.GetInt("1004"));
    }

    [Fact]
    public void MalformedLocalRecordsGoOutAsWhatCanBeReadSoTheCopyStillLoads()
    {
        using var game = new ProgressGame(withCloud: false, before: s =>
        {
            // Each record is damaged differently: a reward time that is no date and a missing
            // experience, 100 missing slots, and a skill value that is no number.
            s.SetString(SaveKeys.MuenzenID, "0%0");
            s.SetString(SaveKeys.BuyID, "1%");
            s.SetString(SaveKeys.SkillID, "3?x?");
            // A level digit has room for one character; 12 would make the group five characters
            // long and the string unloadable.
            s.SetInt("12", 12);
        });
        string saved = game.Save.getSavedString();
        // Unreadable or missing fields go out as zero, the time as the smallest DateTime, and
        // short records are filled up to full length, so "3?x?" becomes "3?0?0?%".
        Assert.StartsWith($"0%01/01/0001 00:00:00%0#1%{Repeat("0%", 100)}#3?0?0?%", saved);
        // The level part starts behind the first '|', and key 12 went out as 0.
        Assert.StartsWith("0000|", saved[(saved.IndexOf('|') + 1)..]);
        Assert.Equal(1, game.Warnings("\"12\" holds 12"));

        game.Save.loadFromString(saved);
        Assert.Equal(0, game.Warnings("save string not loaded"));
    }
}
