using Kranichflug.Platform.Audio;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Cloud;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Progress.Shop;

/// <summary>
/// The buy overlay over an item of the coin shop (usually a plane of the hangar): owns one slot
/// of the ownership record, takes the price, marks the slot owned and frees the item.
/// </summary>
public sealed class BuyForCoins : Behaviour
{
    public GameObject? button;
    public GameObject? panel_nichtGenugMuenzen;
    public int buyID;

    protected override void FirstFrame()
    {
        if (LocalSave.instance.Exists() && LocalSave.instance.checkIsBought(buyID)) Free();
    }

    /// <summary>Buys the item for <paramref name="muenzen"/> coins, the price its buy button passes.</summary>
    public void kaufeObjekt(int muenzen)
    {
        if (!LocalSave.instance.Exists()) return;
        if (!CoinPurchase.TryPay(LocalSave.instance, muenzen, () => LocalSave.instance.setBuyID(buyID)))
        {
            panel_nichtGenugMuenzen?.SetActive(true);
            return;
        }
        if (CloudSave.instance.Exists()) CloudSave.instance.saveCloud();
        button?.GetComponent<AudioSource>()?.Play();
        Free();
        AchievementReports.Increment(Runtime, GPGSIds.achievement_man_of_buisness, 1);
        AchievementReports.Increment(Runtime, GPGSIds.achievement_lord_of_buisness, 1);
        AchievementReports.Unlock(Runtime, GPGSIds.achievement_buisnessman);
    }

    /// <summary>The item is usable and the overlay goes.</summary>
    private void Free()
    {
        if (button?.GetComponent<Button>() is { } usable) usable.Interactable = true;
        GameObject.SetActive(false);
    }
}
