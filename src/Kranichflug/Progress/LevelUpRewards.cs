using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Progress;

/// <summary>
/// What each pilot level brings: coins (only at the level-up itself), an ownership slot (a plane)
/// or an unlocked secondary weapon. Slots and weapons are re-applied at every level derivation.
/// </summary>
public static class LevelUpRewards
{
    public const int LevelUpCoins = 500;

    private readonly record struct Reward(int Coins, int Slot, string? Key);

    private static readonly Reward[] Table =
    [
        new(0, 0, null),
        new(LevelUpCoins, -1, null),
        new(0, -1, SaveKeys.Bomb),
        new(0, 1, null),
        new(LevelUpCoins, -1, null),
        new(0, 2, null),
        new(LevelUpCoins, -1, null),
        new(0, -1, SaveKeys.Shotgun),
        new(LevelUpCoins, -1, null),
        new(0, 3, null),
        new(LevelUpCoins, -1, null),
        new(0, 4, null),
        new(0, 5, null),
    ];

    private static readonly string?[] Achievements =
    [
        null,
        GPGSIds.achievement_level_1,
        GPGSIds.achievement_level_2,
        GPGSIds.achievement_level_3,
        GPGSIds.achievement_level_4,
        GPGSIds.achievement_level_5,
    ];

    /// <summary>The reward of reaching <paramref name="level"/>, coins included.</summary>
    public static void GrantLevelUp(int level, LocalSave? save, Platform.Storage.SettingsStore settings) =>
        Apply(level, save, settings, withCoins: true);

    /// <summary>The lasting unlock of <paramref name="level"/>; never coins.</summary>
    public static void Reapply(int level, LocalSave? save, Platform.Storage.SettingsStore settings) =>
        Apply(level, save, settings, withCoins: false);

    /// <summary>The achievement of reaching the level, for the first five levels.</summary>
    public static string? AchievementOf(int level) => (uint)level < (uint)Achievements.Length ? Achievements[level] : null;

    private static void Apply(int level, LocalSave? save, Platform.Storage.SettingsStore settings, bool withCoins)
    {
        if ((uint)level >= (uint)Table.Length) return;
        var reward = Table[level];
        if (withCoins && reward.Coins > 0 && save.Exists()) save.addMuenzen(reward.Coins);
        if (reward.Slot >= 0 && save.Exists()) save.setBuyID(reward.Slot);
        if (reward.Key != null) settings.SetInt(reward.Key, 1);
    }
}
