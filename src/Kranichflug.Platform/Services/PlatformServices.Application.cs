using Kranichflug.Platform.Services.Links;

namespace Kranichflug.Platform.Services;

/// <summary>Quitting, the target frame rate and outside links.</summary>
public sealed partial class PlatformServices
{
    private LinkOpener? links;

    /// <summary>Opens links in the desktop's browser; off headless, where links are only recorded.</summary>
    public LinkOpener Links => links ??= new LinkOpener(Runtime.Log, !Runtime.Options.Headless);

    public bool LinksOpenExternally
    {
        get => Links.OpensExternally;
        set => Links.OpensExternally = value;
    }

    /// <summary>Opens an http or https address; anything else is refused with a warning.</summary>
    public bool OpenLink(string url) => Links.Open(url);

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => Runtime.Quit();

    public int TargetFrameRate
    {
        get => Runtime.Clock.TargetFrameRate;
        set => Runtime.Clock.TargetFrameRate = value;
    }
}
