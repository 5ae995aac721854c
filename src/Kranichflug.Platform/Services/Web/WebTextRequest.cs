namespace Kranichflug.Platform.Services.Web;

/// <summary>
/// One GET of a text. Its result is filled in on the main thread, between two frames, so game code
/// polls <see cref="IsDone"/> (for example from a timed sequence) without any locking.
/// </summary>
public sealed class WebTextRequest
{
    internal WebTextRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }

    /// <summary>The body, when the request succeeded.</summary>
    public string? Text { get; private set; }

    /// <summary>Why the request failed; null when it succeeded or is still running.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error == null;

    internal void Complete(string? text, string? error)
    {
        Text = error == null ? text : null;
        Error = error;
        IsDone = true;
    }
}
