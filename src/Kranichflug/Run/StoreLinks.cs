/*
 * Keeps the page addresses as constants; the pause menu's rate button hands GamePage to OpenLink.
 */
namespace Kranichflug.Run;

/// <summary>Outside pages that buttons open.</summary>
public static class StoreLinks
{
    public const string GamePage = "https://play.google.com/store/apps/details?id=com.kranichflug.game";
    public const string PrivacyPolicy = "https://kranichflug.example.org/privacy";
}
