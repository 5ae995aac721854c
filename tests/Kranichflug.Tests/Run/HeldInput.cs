using Kranichflug.Platform.Input;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Run;

/// <summary>
/// Input that a test holds: whatever is in the lists is reported as held in every frame, so a
/// change between two frames makes the engine see it go down or up.
/// </summary>
internal sealed class HeldInput : IInputSource
{
    public List<Vector2> Touches { get; } = new();
    public HashSet<Key> Keys { get; } = new();
    public bool PointerDown { get; set; }
    public Vector2 PointerPosition { get; set; } = new(640f, 360f);

    public void Sample(long frame, RawInput into)
    {
        into.ClearTouches();
        // Finger ids from 1, so no touch is mistaken for the mouse's finger 0.
        for (int i = 0; i < Touches.Count; i++) into.SetTouch(i + 1, Touches[i]);
        for (int k = 0; k < into.KeysHeld.Length; k++) into.KeysHeld[k] = Keys.Contains((Key)k);
        into.ButtonsHeld[(int)PointerButton.Left] = PointerDown;
        into.PointerPosition = PointerPosition;
    }

    public void Clear()
    {
        Touches.Clear();
        Keys.Clear();
        PointerDown = false;
    }
}
