using System.Collections;
using Kranichflug.Platform.Timing;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Save;

namespace Kranichflug.Progress.Shop;

/// <summary>The coin label of the menus: the coins owned, refreshed every frame and twice a second.</summary>
public sealed class LadeMuenzen : Behaviour
{
    public Text? text;

    private readonly Wait halfSecond = Wait.Seconds(0.5f);
    private int shownCoins = -1;

    protected override void FirstFrame()
    {
        Show();
        StartSequence(Refresh());
    }

    protected override void Frame() => Show();

    // The sequence goes on while only this component is disabled, as long as its object is active.
    private IEnumerator Refresh()
    {
        while (true)
        {
            yield return halfSecond;
            Show();
        }
    }

    /// <summary>A new text only when the coins changed, so the menu makes no garbage per frame.</summary>
    private void Show()
    {
        if (text == null || !LocalSave.instance.Exists()) return;
        int coins = LocalSave.instance.getMuenzen();
        if (coins == shownCoins && text.Content.Length > 0) return;
        shownCoins = coins;
        text.Content = Combat.CountLabels.Decimal(coins);
    }
}
