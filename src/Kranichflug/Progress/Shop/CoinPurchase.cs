using Kranichflug.Progress.Save;

namespace Kranichflug.Progress.Shop;

/// <summary>
/// Takes the price and grants the item in the same frame. The settings store reaches the disk
/// only at the end of a frame, in one atomic file write, so a process killed at any moment keeps
/// either both changes or neither: never coins without the item, nor the item without the coins.
/// </summary>
public static class CoinPurchase
{
    /// <summary>False, with nothing spent or granted, when the coins do not suffice.</summary>
    public static bool TryPay(LocalSave save, int price, Action grant)
    {
        if (!save.CheckMuenzen(price)) return false;
        save.addMuenzen(-price);
        grant();
        return true;
    }
}
