using Kranichflug.Platform.Services.GameService;

namespace Kranichflug.Progress.Keys;

/// <summary>What each achievement is called and asks for, as the game service shows it.</summary>
public static class AchievementCatalogue
{
    public const int MillionaireCoins = 1100;

    public static readonly IReadOnlyList<AchievementDefinition> All =
    [
        new(GPGSIds.achievement_become_a_1100_millionaire, "Become a 1100 Millionaire", "Collect 1100 coins.", MillionaireCoins),
        new(GPGSIds.achievement_man_of_buisness, "Man of Business", "Buy 10 things in the shop.", 10),
        new(GPGSIds.achievement_lord_of_buisness, "Lord of Business", "Buy 50 things in the shop.", 50),
        new(GPGSIds.achievement_buisnessman, "Businessman", "Buy something in the shop."),
        new(GPGSIds.achievement_level_1, "Pilot Level 1", "Reach pilot level 1."),
        new(GPGSIds.achievement_level_2, "Pilot Level 2", "Reach pilot level 2."),
        new(GPGSIds.achievement_level_3, "Pilot Level 3", "Reach pilot level 3."),
        new(GPGSIds.achievement_level_4, "Pilot Level 4", "Reach pilot level 4."),
        new(GPGSIds.achievement_level_5, "Pilot Level 5", "Reach pilot level 5."),
        new(GPGSIds.achievement_engine, "Full Throttle", "Buy an engine upgrade."),
        new(GPGSIds.achievement_gun, "Sharpshooter", "Buy a gun upgrade."),
        new(GPGSIds.achievement_heat_reduction, "Cool Head", "Buy a heat reduction upgrade."),
        new(GPGSIds.achievement_tutorial, "First Flight", "Finish the tutorial level."),
        new(GPGSIds.achievement_unlock_level_2, "Level 2", "Finish level 2."),
        new(GPGSIds.achievement_unlock_level_3, "Level 3", "Finish level 3."),
        new(GPGSIds.achievement_unlock_level_4, "Level 4", "Finish level 4."),
        new(GPGSIds.achievement_unlock_level_5, "Level 5", "Finish level 5."),
        new(GPGSIds.achievement_endboss_1, "Pirate Hunter", "Sink the pirate ship."),
        new(GPGSIds.achievement_unlock_world_12, "World 1-2", "Open world 1-2."),
        new(GPGSIds.achievement_unlock_world_13, "World 1-3", "Open world 1-3."),
        new(GPGSIds.achievement_unlock_world_14, "World 1-4", "Open world 1-4."),
        new(GPGSIds.achievement_unlock_world_21, "World 2-1", "Open world 2-1."),
        new(GPGSIds.achievement_unlock_world_22, "World 2-2", "Open world 2-2."),
        new(GPGSIds.achievement_unlock_world_23, "World 2-3", "Open world 2-3."),
        new(GPGSIds.achievement_unlock_world_24, "World 2-4", "Open world 2-4."),
    ];
}
