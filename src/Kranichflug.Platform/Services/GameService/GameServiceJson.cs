using System.Text.Json.Serialization;

namespace Kranichflug.Platform.Services.GameService;

/// <summary>
/// The game service's stored documents, read and written by generated code: the reflection the
/// serializer would otherwise do the first time cost a frame tens of milliseconds at a goal.
/// </summary>
[JsonSerializable(typeof(LocalSavedGames.StoredGame))]
[JsonSerializable(typeof(Dictionary<string, LocalAchievements.Progress>))]
internal sealed partial class GameServiceJson : JsonSerializerContext
{
    /// <summary>Sets up the metadata of every document now, off the main thread, instead of at the first write.</summary>
    public static void WarmUp()
    {
        // With data, as a commit copies and writes it, so its encoding is ready too.
        byte[] data = [1, 2, 3];
        System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new LocalSavedGames.StoredGame { Data = data.ToArray() }, Default.StoredGame);
        System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, LocalAchievements.Progress>(), Default.DictionaryStringProgress);
    }
}
