using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Storage;

namespace Kranichflug.Platform.Input.Bindings;

/// <summary>
/// Keeps the bindings in the settings store, two keys an action: "Input.Fire.Keys" = "Space,J" and
/// "Input.Fire.Pad" = "A,RightTrigger". A missing or bad value gives that action its defaults.
/// </summary>
public static class BindingSettings
{
    public const string Prefix = "Input.";

    public static string KeysKey(GameAction action) => $"{Prefix}{action}.Keys";
    public static string PadKey(GameAction action) => $"{Prefix}{action}.Pad";

    /// <summary>Reads the stored bindings into <paramref name="bindings"/>, then stores every later change.</summary>
    public static void Attach(InputBindings bindings, SettingsStore store, Log log)
    {
        Load(bindings, new OwnSettings(store, log), log);
        bindings.Changed += () => Save(bindings, store);
    }

    private static void Load(InputBindings bindings, OwnSettings settings, Log log)
    {
        var actions = InputBindings.Actions;
        var keys = new Key[actions.Length][];
        var pads = new PadControl[actions.Length][];
        bool stored = false;
        foreach (var action in actions)
        {
            stored |= settings.Store.HasKey(KeysKey(action)) || settings.Store.HasKey(PadKey(action));
            var defaultKeys = InputBindings.DefaultKeys(action);
            var defaultPad = InputBindings.DefaultPad(action);
            keys[(int)action] = settings.ReadString(KeysKey(action), ParseList<Key>, "a list of key names", defaultKeys, Join(defaultKeys));
            pads[(int)action] = settings.ReadString(PadKey(action), ParseList<PadControl>, "a list of pad control names", defaultPad, Join(defaultPad));
        }
        if (!stored) return;
        if (!bindings.TrySetAll(keys, pads))
            log.Warning("Settings: the stored bindings give one key or pad control to two actions; the default bindings are used.");
    }

    private static void Save(InputBindings bindings, SettingsStore store)
    {
        foreach (var action in InputBindings.Actions)
        {
            store.SetString(KeysKey(action), Join(bindings.KeysOf(action)));
            store.SetString(PadKey(action), Join(bindings.PadOf(action)));
        }
    }

    private static string Join<T>(IEnumerable<T> names) => string.Join(",", names);

    /// <summary>Comma-separated names; null when the list is empty or holds a name we do not know.</summary>
    private static T[]? ParseList<T>(string text) where T : struct, Enum
    {
        var words = text.Split(',', StringSplitOptions.TrimEntries);
        var list = new T[words.Length];
        for (int i = 0; i < words.Length; i++)
        {
            if (!Enum.TryParse(words[i], ignoreCase: false, out list[i]) || !Enum.IsDefined(list[i]) || int.TryParse(words[i], out _)) return null;
            if (list[i] is Key.None) return null;
        }
        return list;
    }
}
