/*
 * Builds one table, once when the type initialises, that ties the game's keys to MonoGame's, and
 * serves both directions from it. DeviceInput walks the table by index to poll held keys each
 * frame, and sizes its own arrays by its length; its key-down handler goes the other way through
 * ToGameKey.
 */
using Kranichflug.Platform.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Kranichflug.Desktop.Input;

/// <summary>Which MonoGame key each of the game's keys is read from.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="Keys.None"/> where a key has no device key.</summary>
    public static readonly Keys[] DeviceKeys = Build();

    /// <summary>The game's key for a device key, or <see cref="Key.None"/>.</summary>
    public static Key ToGameKey(Keys deviceKey)
    {
        // Starts at 1 because slot 0 stands for no key; DeviceInput's polling loop skips it too.
        for (int i = 1; i < DeviceKeys.Length; i++)
            if (DeviceKeys[i] == deviceKey) return (Key)i;
        return Key.None;
    }

    private static Keys[] Build()
    {
        // The length is the number of Key members, so their values must run from 0 without gaps or
        // an index below overruns the array. Slots left unassigned stay Keys.None, which is 0.
        var map = new Keys[Enum.GetValues<Key>().Length];
        map[(int)Key.Up] = Keys.Up;
        map[(int)Key.Down] = Keys.Down;
        map[(int)Key.Left] = Keys.Left;
        map[(int)Key.Right] = Keys.Right;
        map[(int)Key.Space] = Keys.Space;
        map[(int)Key.RightControl] = Keys.RightControl;
        map[(int)Key.LeftControl] = Keys.LeftControl;
        map[(int)Key.LeftShift] = Keys.LeftShift;
        map[(int)Key.RightShift] = Keys.RightShift;
        map[(int)Key.Escape] = Keys.Escape;
        map[(int)Key.Enter] = Keys.Enter;
        map[(int)Key.Backspace] = Keys.Back;
        map[(int)Key.Tab] = Keys.Tab;
        map[(int)Key.F11] = Keys.F11;
        // Needs the letters consecutive in both enums: i = 2 puts Keys.C in slot Key.A + 2. The
        // digit and number pad loops rely on the same.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = Keys.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.D0 + i] = Keys.D0 + i;
        map[(int)Key.LeftAlt] = Keys.LeftAlt;
        map[(int)Key.RightAlt] = Keys.RightAlt;
        map[(int)Key.Home] = Keys.Home;
        map[(int)Key.End] = Keys.End;
        map[(int)Key.PageUp] = Keys.PageUp;
        map[(int)Key.PageDown] = Keys.PageDown;
        map[(int)Key.Insert] = Keys.Insert;
        map[(int)Key.Delete] = Keys.Delete;
        for (int i = 0; i < 10; i++) map[(int)Key.NumPad0 + i] = Keys.NumPad0 + i;
        return map;
    }
}
