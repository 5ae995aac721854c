using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Combat;

/// <summary>
/// A template built in code that reports each object it hands out into play, built for the occasion
/// or taken from its pool, so a test counts what a spawner launched rather than what was built.
/// </summary>
internal static class HandedOut
{
    public static CodeTemplate Template(string name, Func<GameRuntime, GameObject> build, Action<GameObject> handedOut) => new(name, rt =>
    {
        var go = build(rt);
        go.AddComponent<Notice>().handedOut = handedOut;
        return go;
    });

    private sealed class Notice : Behaviour
    {
        public Action<GameObject>? handedOut;

        protected internal override void Create() => handedOut?.Invoke(GameObject);
    }
}
