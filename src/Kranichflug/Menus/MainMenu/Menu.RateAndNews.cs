using Kranichflug.Progress.Keys;
using Kranichflug.Run;

namespace Kranichflug.Menus.MainMenu;

/// <summary>The rate panel, which a player can dismiss for good, the store link and the news panel.</summary>
public sealed partial class Menu
{
    partial void setRatePanel()
    {
        if (Settings.GetInt(SaveKeys.RatePanel) == 1) ratePanel?.SetActive(false);
    }

    /// <summary>Asks again, for a player who opens the rate panel from the start screen.</summary>
    public void showRatePanel()
    {
        Play(SoundNames.Button);
        ratePanel?.SetActive(true);
    }

    public void setRateNever() => Settings.SetInt(SaveKeys.RatePanel, 1);

    public void rateUs()
    {
        Play(SoundNames.Button);
        Runtime.Services.OpenLink(StoreLinks.GamePage);
    }

    public void setNewsPanel()
    {
        Play(SoundNames.Button);
        if (Settings.GetInt(SaveKeys.NewsBomb) != 0) return;
        Play(SoundNames.News);
        newsPanel?.SetActive(true);
    }

    /// <summary>Seen news are not remembered, so the news button always opens them.</summary>
    public void setNewsWatched() { }
}
