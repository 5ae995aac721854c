using Kranichflug.Platform.Input;
using Kranichflug.Platform.Input.Bindings;
using Kranichflug.Platform.Strings;

namespace Kranichflug.Menus.Settings;

/// <summary>
/// Short names of keys and pad controls for the settings panel: from the string table where it has
/// one ("settings.control.LeftStickUp"), else the name itself. Left and right of a pair read as one.
/// </summary>
public static class ControlNames
{
    private static readonly (Key Left, Key Right, string Both)[] Pairs =
    [
        (Key.LeftShift, Key.RightShift, "Shift"),
        (Key.LeftControl, Key.RightControl, "Control"),
    ];

    public static string OfKeys(IReadOnlyList<Key> keys, StringTable strings)
    {
        var names = new List<string>();
        foreach (var key in keys)
        {
            var pair = Array.FindIndex(Pairs, p => p.Left == key || p.Right == key);
            if (pair >= 0 && keys.Contains(Pairs[pair].Left) && keys.Contains(Pairs[pair].Right))
            {
                string both = Name(Pairs[pair].Both, strings);
                if (!names.Contains(both)) names.Add(both);
            }
            else names.Add(Name(key.ToString(), strings));
        }
        return string.Join(", ", names);
    }

    public static string OfPad(IReadOnlyList<PadControl> controls, StringTable strings) =>
        string.Join(", ", controls.Select(c => Name(c.ToString(), strings)));

    public static string Name(string control, StringTable strings)
    {
        string key = "settings.control." + control;
        return strings.Has(key) ? strings.Get(key) : control;
    }
}
