using Kranichflug.Run;

namespace Kranichflug.Decor;

/// <summary>A button that opens the game's page in the app store.</summary>
public sealed class RateUs : Behaviour
{
    public void rateUs() => Runtime.Services.OpenLink(StoreLinks.GamePage);
}
