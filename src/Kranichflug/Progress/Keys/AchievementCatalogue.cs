/*
 * Builds one fixed list that ties each game service id to two string-table keys and a step total.
 * Each row gives only an id, a short name and, where needed, a total; the shared helper derives
 * both keys, so no row holds display text itself.
 */
using Kranichflug.Platform.Services.GameService;

namespace Kranichflug.Progress.Keys;

/// <summary>What each achievement is called and asks for, as the game service shows it: keys of the string table.</summary>
public static class AchievementCatalogue
{
    /// <summary>
    /// Becomes the step total of the millionaire row; that row's id also carries 1100 in its name,
    /// so changing only this number leaves the two disagreeing.
    /// </summary>
    public const int MillionaireCoins = 1100;

    /// <summary>
    /// Three rows pass a total (1100, 10 and 50); the others fall back to 0.
    /// </summary>
    public static readonly IReadOnlyList<AchievementDefinition> All =
    [
        Entry(GPGSIds.achievement_become_a_1100_millionaire, "millionaire", MillionaireCoins),
        Entry(GPGSIds.achievement_man_of_buisness, "manOfBusiness", 10),
        Entry(GPGSIds.achievement_lord_of_buisness, "lordOfBusiness", 50),
        Entry(GPGSIds.achievement_buisnessman, "businessman"),
        Entry(GPGSIds.achievement_level_1, "pilot1"),
        Entry(GPGSIds.achievement_level_2, "pilot2"),
        Entry(GPGSIds.achievement_level_3, "pilot3"),
        Entry(GPGSIds.achievement_level_4, "pilot4"),
        Entry(GPGSIds.achievement_level_5, "pilot5"),
        Entry(GPGSIds.achievement_engine, "engine"),
        Entry(GPGSIds.achievement_gun, "gun"),
        Entry(GPGSIds.achievement_heat_reduction, "heat"),
        Entry(GPGSIds.achievement_tutorial, "tutorial"),
        Entry(GPGSIds.achievement_unlock_level_2, "level2"),
        Entry(GPGSIds.achievement_unlock_level_3, "level3"),
        Entry(GPGSIds.achievement_unlock_level_4, "level4"),
        Entry(GPGSIds.achievement_unlock_level_5, "level5"),
        Entry(GPGSIds.achievement_endboss_1, "boss"),
        Entry(GPGSIds.achievement_unlock_world_12, "world12"),
        Entry(GPGSIds.achievement_unlock_world_13, "world13"),
        Entry(GPGSIds.achievement_unlock_world_14, "world14"),
        Entry(GPGSIds.achievement_unlock_world_21, "world21"),
        Entry(GPGSIds.achievement_unlock_world_22, "world22"),
        Entry(GPGSIds.achievement_unlock_world_23, "world23"),
        Entry(GPGSIds.achievement_unlock_world_24, "world24"),
    ];

    /// <summary>
    /// The name must match the string table: "pilot1" gives "achievement.pilot1" and
    /// "achievement.pilot1.text", so renaming it here means renaming both keys there.
    /// </summary>
    private static AchievementDefinition Entry(string id, string name, int totalSteps = 0) =>
        new(id, "achievement." + name, "achievement." + name + ".text", totalSteps);
}
