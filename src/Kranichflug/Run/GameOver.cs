namespace Kranichflug.Run;

/// <summary>On the game-over screen: any key, button or touch restarts the level.</summary>
public sealed class GameOver : Behaviour
{
    protected override void Frame()
    {
        if (Input.AnyDown) Runtime.Scenes.Load(Runtime.Scenes.ActiveSceneName);
    }
}
