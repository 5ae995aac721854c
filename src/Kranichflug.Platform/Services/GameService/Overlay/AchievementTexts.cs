using System.Globalization;

namespace Kranichflug.Platform.Services.GameService.Overlay;

/// <summary>What a row of the overlay says about one achievement.</summary>
public static class AchievementTexts
{
    public const string Heading = "Erfolge";
    public const string Close = "Schließen";
    public const string Loading = "Lädt …";
    public const string NoneLoaded = "Keine Erfolge";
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

    public static string Page(int index, int count) =>
        "Seite " + (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);
}
