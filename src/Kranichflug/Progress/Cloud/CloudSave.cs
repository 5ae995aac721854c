using System.Text;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Services.GameService;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Progress.Cloud;

/// <summary>
/// Mirrors the save string into the cloud saved game and restores it after a sign-in when it is the
/// newer copy. The settings store stays the working copy; signed out, saves go to the local copy "SaveString".
/// </summary>
public sealed class CloudSave : Behaviour
{
    public const string SlotName = "28102020Kranichflug";
    public const string CloudTag = "SaveCloud";

    /// <summary>The played time of the local copy's last save, so an older cloud copy never rolls it back; never in the save string.</summary>
    public const string SavedPlaytimeKey = "Progress.SavedPlaytime";

    /// <summary>The played time in seconds, on this device and the copies it restored; sent with every cloud write.</summary>
    public static float totalPlaytime;
    public static CloudSave? instance;

    public GameObject? connectionProblem;

    private IGameService Client => Runtime.Services.GameService;

    protected override void Create()
    {
        // A copy goes before it is marked to survive, so it cannot keep its scene's manager object alive.
        if (instance.Exists())
        {
            Log.Info("More than one CloudSave in the scene.");
            Destroy(GameObject);
            return;
        }
        Runtime.Objects.KeepAcrossLoads(GameObject);
        instance = this;
        // Counted on from the last save; a fresh game in the same process starts from what its store holds.
        totalPlaytime = Settings.GetFloat(SavedPlaytimeKey);
    }

    protected override void Frame()
    {
        if (instance == this) totalPlaytime += Time.RealFrameTime;
    }

    protected override void FirstFrame()
    {
        var problemPanel = Find("ConnectionProblem");
        if (problemPanel != null) connectionProblem = problemPanel;
        var configuration = new GameServiceConfiguration(EnableSavedGames: true, AchievementCatalogue.All);
        if (FindAllWithTag(CloudTag).Length > 1) Destroy(GameObject);
        Client.Initialize(configuration);
        Client.DebugLog = true;
        if (Client.IsAuthenticated)
        {
            Log.Info("CloudSave: already signed in");
            return;
        }
        Client.Authenticate(success =>
        {
            if (!success)
            {
                Log.Info("Connection Problem..no loadCloud()");
                return;
            }
            loadCloud();
            Log.Info("CloudSave: signed in");
        });
    }

    public static bool isConnected() => instance.Exists() && instance.Client.IsAuthenticated;

    public void signIn()
    {
        if (Client.IsAuthenticated) return;
        Client.Authenticate(success =>
        {
            if (success) loadCloud();
            else Log.Info("Connection Problem");
        });
    }

    public void signOut()
    {
        Log.Info("signout");
        Client.SignOut();
    }

    public void achievementButton()
    {
        if (Client.IsAuthenticated) Client.ShowAchievementsUI();
    }

    public void saveCloud()
    {
        if (!Client.IsAuthenticated)
        {
            saveLocal();
            return;
        }
        Log.Info("SaveCloud()");
        Client.OpenSavedGame(SlotName, ConflictResolutionStrategy.LongestPlaytime, (status, game) =>
        {
            if (status != SavedGameRequestStatus.Success || game == null || !LocalSave.instance.Exists()) return;
            string saveData = LocalSave.instance.getSavedString();
            float played = MarkSaved();
            var update = new SavedGameMetadataUpdate("Save Game at " + DateTime.Now, TimeSpan.FromSeconds(played));
            Client.CommitSavedGame(game, update, Encoding.ASCII.GetBytes(saveData), (commitStatus, _) => Log.Info("CloudSave: commit " + commitStatus));
            Log.Debug("SavedGameOpen()" + saveData);
        });
    }

    public void loadCloud()
    {
        Client.OpenSavedGame(SlotName, ConflictResolutionStrategy.LongestPlaytime, (status, game) =>
        {
            Log.Info("CloudSave: opened for reading, " + status);
            Client.ReadSavedGame(game, (readStatus, data) =>
            {
                if (readStatus != SavedGameRequestStatus.Success)
                {
                    Log.Info("Error reading game" + readStatus);
                    return;
                }
                Log.Info("CloudSave: read " + data.Length + " bytes");
                Apply(data, game?.TotalTimePlayed ?? TimeSpan.Zero);
            });
        });
        Log.Info("loadCloud()");
    }

    /// <summary>Restores the cloud copy only when it is newer than the local one; a newer local copy goes up instead.</summary>
    private void Apply(byte[] data, TimeSpan cloudPlayed)
    {
        if (!LocalSave.instance.Exists()) return;
        double? localSaved = Settings.HasKey(SavedPlaytimeKey) ? Settings.GetFloat(SavedPlaytimeKey) : null;
        string played = $"{cloudPlayed.TotalSeconds:0.0} s played against {localSaved ?? 0:0.0} s here";
        switch (CloudCopyAge.Choose(localSaved, cloudPlayed.TotalSeconds, data.Length == 0))
        {
            case CloudCopyChoice.Restore:
                if (!LocalSave.instance.loadFromString(Encoding.ASCII.GetString(data))) return;
                totalPlaytime = Math.Max(totalPlaytime, (float)cloudPlayed.TotalSeconds);
                Settings.SetFloat(SavedPlaytimeKey, (float)cloudPlayed.TotalSeconds);
                Log.Info($"CloudSave: restored the cloud copy ({played}).");
                break;
            case CloudCopyChoice.Upload:
                Log.Info($"CloudSave: the cloud copy is older ({played}); the local copy is kept and written to the cloud.");
                saveCloud();
                break;
        }
    }

    /// <summary>The played time the save being written belongs to, kept beside the local copy.</summary>
    private float MarkSaved()
    {
        Settings.SetFloat(SavedPlaytimeKey, totalPlaytime);
        return totalPlaytime;
    }

    public void saveLocal()
    {
        if (!LocalSave.instance.Exists()) return;
        string saveData = LocalSave.instance.getSavedString();
        MarkSaved();
        Settings.SetString(SaveKeys.SaveString, saveData);
        Log.Debug("SaveLocal: " + saveData);
    }

    public void loadLocal()
    {
        if (LocalSave.instance.Exists()) LocalSave.instance.loadFromString(Settings.GetString(SaveKeys.SaveString));
    }
}
