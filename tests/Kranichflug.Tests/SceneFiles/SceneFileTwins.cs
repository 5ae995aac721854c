namespace Kranichflug.Tests.SceneFiles.TwinA
{
    /// <summary>Shares its short name with the one in TwinB, which a scene file must refuse to guess between.</summary>
    public sealed class SceneFileTwin : Kranichflug.Platform.Scenes.Behaviour { }
}

namespace Kranichflug.Tests.SceneFiles.TwinB
{
    public sealed class SceneFileTwin : Kranichflug.Platform.Scenes.Behaviour { }
}
