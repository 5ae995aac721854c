using Kranichflug.Platform.Input;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Host;

/// <summary>Moves one unit to the right every frame.</summary>
internal sealed class StepRight : Behaviour
{
    protected internal override void Frame() => Transform.Position += new Vector3(1f, 0f, 0f);
}

/// <summary>Asks the game to quit in the given frame.</summary>
internal sealed class QuitAt(long frame) : Behaviour
{
    protected internal override void Frame()
    {
        if (Runtime.Clock.FrameCount == frame) Runtime.Quit();
    }
}

/// <summary>Fails in the given frame, as a bug in a behaviour would.</summary>
internal sealed class ThrowAt(long frame) : Behaviour
{
    protected internal override void Frame()
    {
        if (Runtime.Clock.FrameCount == frame) throw new InvalidOperationException("broken on purpose");
    }
}

/// <summary>Notes the frames in which a key is held, and whether the game was told it quits.</summary>
internal sealed class KeyWatcher(Key key, List<long> heldFrames, List<string> events) : Behaviour
{
    protected internal override void Frame()
    {
        if (Runtime.Input.GetKey(key)) heldFrames.Add(Runtime.Clock.FrameCount);
    }

    protected internal override void OnApplicationQuit() => events.Add("quit");
}
