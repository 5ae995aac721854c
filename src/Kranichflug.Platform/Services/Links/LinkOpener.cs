using System.Diagnostics;
using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Platform.Services.Links;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http and https addresses are
/// opened, and the address goes to the opener program as one argument, never through a shell.
/// </summary>
public sealed class LinkOpener
{
    private readonly Log log;
    private readonly List<string> opened = new();

    public LinkOpener(Log log, bool opensExternally)
    {
        this.log = log;
        OpensExternally = opensExternally;
    }

    /// <summary>False headless and in tests: links are only recorded in <see cref="Opened"/>.</summary>
    public bool OpensExternally { get; set; }

    /// <summary>Every address accepted so far, as handed on.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>True when the address was accepted (and, opening externally, the opener started).</summary>
    public bool Open(string? url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            log.Warning($"Link not opened, it is not an http or https address: \"{url}\"");
            return false;
        }
        string address = uri.AbsoluteUri;
        opened.Add(address);
        return !OpensExternally || StartOpener(address);
    }

    public static bool IsWebAddress(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps || parsed.Host.Length == 0) return false;
        uri = parsed;
        return true;
    }

    private bool StartOpener(string address)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Link \"{address}\" could not be opened: {e.Message}");
            return false;
        }
    }
}
