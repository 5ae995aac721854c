using System.Collections;
using System.Globalization;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Services.Web;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Progress.TimedRewards;

/// <summary>
/// Asks a web endpoint for the current time, so that changing the device clock does not shorten
/// a waiting time. The endpoint answers a GET with one date-time text, best ISO 8601 in UTC.
/// </summary>
public sealed class UTime : Behaviour
{
    /// <summary>
    /// The default endpoint: the game's own time service ("kranichflug timeserver") on this machine.
    /// The setting below, the environment variable or "--time-url" take its place, the last one first.
    /// </summary>
    public const string TimeServer = "http://127.0.0.1:7391/utc";
    public const int TimeServerPort = 7391;
    public const string TimeUrlVariable = "KRANICHFLUG_TIME_URL";
    /// <summary>String setting: the player's time endpoint, any address that answers a GET with one date-time text.</summary>
    public const string TimeUrlSetting = "Progress.TimeUrl";

    /// <summary>A date-time text is short; anything longer is not an answer.</summary>
    public const int MaxReplyBytes = 1024;

    public const int EarliestYear = 2000;
    public const int LatestYear = 2200;

    private static readonly string[] IsoForms =
        ["yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd' 'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd"];

    public static UTime? instance;

    protected override void Create()
    {
        if (instance.Exists())
        {
            Log.Info("More than one UTime in the scene.");
            Destroy(GameObject);
        }
        else
        {
            instance = this;
        }
        Runtime.Objects.KeepAcrossLoads(GameObject);
    }

    public string Address
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(Runtime.Options.TimeUrl)) return Runtime.Options.TimeUrl;
            string? fromEnvironment = Environment.GetEnvironmentVariable(TimeUrlVariable);
            if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;
            string stored = Settings.GetString(TimeUrlSetting);
            return string.IsNullOrWhiteSpace(stored) ? TimeServer : stored;
        }
    }

    /// <summary>Calls back once: (true, null, the time in UTC) or (false, why, the minimum date).</summary>
    public void GetUtcTimeAsync(Action<bool, string?, DateTime> callback)
    {
        Log.Info("UTime: asking " + Address + " for the time");
        StartSequence(Download(Address, request =>
        {
            if (request.Error != null)
            {
                callback(false, request.Error, DateTime.MinValue);
                return;
            }
            string reply = request.Text!.Trim();
            if (TryParseReply(reply, out var utc)) callback(true, null, utc);
            else callback(false, $"The reply \"{Shortened(reply)}\" is not a date and time between the years {EarliestYear} and {LatestYear}.", DateTime.MinValue);
        }));
    }

    /// <summary>True when a request of the endpoint ends without error.</summary>
    public static void HasConnection(Action<bool> callback)
    {
        if (!instance.Exists())
        {
            callback(false);
            return;
        }
        instance.StartSequence(Download(instance.Address, request => callback(request.Error == null)));
    }

    /// <summary>A timed sequence: starts the request, waits for it to end and hands it over.</summary>
    public static IEnumerator Download(string url, Action<WebTextRequest> callback)
    {
        if (!instance.Exists()) yield break;
        var request = instance.Runtime.Services.Web.Get(url, MaxReplyBytes);
        yield return Wait.Until(() => request.IsDone);
        callback(request);
    }

    /// <summary>
    /// Reads ISO 8601 exactly first: a loose read would take a day-first "01.02.2027" for 2 January
    /// on some cultures and not on others. Then the device's culture, as the endpoint may answer in
    /// it, and the invariant form last. A text without a zone counts as device-local time. A moment
    /// outside the plausible years is a failure, not a time: it would open or shut every wait.
    /// </summary>
    internal static bool TryParseReply(string reply, out DateTime utc)
    {
        const DateTimeStyles styles = DateTimeStyles.AssumeLocal | DateTimeStyles.AdjustToUniversal;
        bool read = DateTime.TryParseExact(reply, IsoForms, CultureInfo.InvariantCulture, styles, out utc)
            || DateTime.TryParse(reply, CultureInfo.CurrentCulture, styles, out utc)
            || DateTime.TryParse(reply, CultureInfo.InvariantCulture, styles, out utc);
        if (read && utc.Year is >= EarliestYear and <= LatestYear) return true;
        utc = DateTime.MinValue;
        return false;
    }

    private static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
