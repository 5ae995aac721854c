/*
 * Holds the ids that AchievementReports hands to the game service, which picks the achievement to
 * change by this text. Each constant's value repeats its own name, so spellings such as "buisness"
 * are part of the id that is sent, and editing a value changes which achievement a report
 * addresses. LevelUpRewards and LocalSave take their ids from here.
 */
namespace Kranichflug.Progress.Keys;

/// <summary>The game's achievements, by their identifiers at the game service.</summary>
public static class GPGSIds
{
    /// <summary>
    /// LocalSave.addMuenzen reports every coin change under this id with the amount as the step
    /// count: adding 500 coins sends 500, taking 20 sends -20.
    /// </summary>
    public const string achievement_become_a_1100_millionaire = "achievement_become_a_1100_millionaire";
    public const string achievement_man_of_buisness = "achievement_man_of_buisness";
    public const string achievement_lord_of_buisness = "achievement_lord_of_buisness";
    public const string achievement_buisnessman = "achievement_buisnessman";
    /// <summary>
    /// Ids 1 to 5 sit at the matching index in LevelUpRewards, so AchievementOf(3) gives
    /// achievement_level_3, while 0 and 6 give null.
    /// </summary>
    public const string achievement_level_1 = "achievement_level_1";
    public const string achievement_level_2 = "achievement_level_2";
    public const string achievement_level_3 = "achievement_level_3";
    public const string achievement_level_4 = "achievement_level_4";
    public const string achievement_level_5 = "achievement_level_5";
    public const string achievement_engine = "achievement_engine";
    public const string achievement_gun = "achievement_gun";
    public const string achievement_heat_reduction = "achievement_heat_reduction";
    public const string achievement_tutorial = "achievement_tutorial";
    public const string achievement_unlock_level_2 = "achievement_unlock_level_2";
    public const string achievement_unlock_level_3 = "achievement_unlock_level_3";
    public const string achievement_unlock_level_4 = "achievement_unlock_level_4";
    public const string achievement_unlock_level_5 = "achievement_unlock_level_5";
    public const string achievement_endboss_1 = "achievement_endboss_1";
    public const string achievement_unlock_world_12 = "achievement_unlock_world_12";
    public const string achievement_unlock_world_13 = "achievement_unlock_world_13";
    public const string achievement_unlock_world_14 = "achievement_unlock_world_14";
    public const string achievement_unlock_world_21 = "achievement_unlock_world_21";
    public const string achievement_unlock_world_22 = "achievement_unlock_world_22";
    public const string achievement_unlock_world_23 = "achievement_unlock_world_23";
    public const string achievement_unlock_world_24 = "achievement_unlock_world_24";
}
