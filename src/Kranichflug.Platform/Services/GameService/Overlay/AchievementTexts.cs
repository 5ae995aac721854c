using System.Globalization;

namespace Kranichflug.Platform.Services.GameService.Overlay;

/// <summary>What the overlay says: its words are keys of the string table, its marks are shown as they are.</summary>
public static class AchievementTexts
{
    public const string Heading = "service.achievements.title";
    public const string Close = "service.achievements.close";
    public const string Loading = "service.achievements.loading";
    public const string NoneLoaded = "service.achievements.none";
    public const string PageOf = "service.achievements.page";
    public const string Unlocked = "✓";
    /// <summary>Shown for a locked achievement only when the lock picture is missing.</summary>
    public const string LockedWithoutPicture = "–";
    public const string PreviousPage = "◀";
    public const string NextPage = "▶";

    /// <summary>"steps/total" for an incremental achievement, empty for the others.</summary>
    public static string Steps(AchievementState state) =>
        state.TotalSteps > 0
            ? state.CurrentSteps.ToString(CultureInfo.InvariantCulture) + "/" + state.TotalSteps.ToString(CultureInfo.InvariantCulture)
            : "";

    public static string Status(AchievementState state, bool lockPictured) =>
        state.Completed ? Unlocked : lockPictured ? "" : LockedWithoutPicture;

    public static string Page(Strings.StringTable strings, int index, int count) => strings.Format(PageOf, index + 1, count);
}
