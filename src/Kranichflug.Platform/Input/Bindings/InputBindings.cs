namespace Kranichflug.Platform.Input.Bindings;

/// <summary>
/// Which keys and pad controls drive each action. No key or control drives two actions; a binding
/// that would is refused and names the action that holds it.
/// </summary>
public sealed class InputBindings
{
    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private readonly Key[][] keys = new Key[Actions.Length][];
    private readonly PadControl[][] pads = new PadControl[Actions.Length][];

    public InputBindings() => RestoreDefaults();

    /// <summary>Takes the bindings kept in the store, and keeps every later change there.</summary>
    public void LoadFrom(Storage.SettingsStore store, Diagnostics.Log log) => BindingSettings.Attach(this, store, log);

    /// <summary>Any change: a new binding or the defaults restored.</summary>
    public event Action? Changed;

    /// <summary>Goes up at every change, so what was worked out from the bindings can be kept until then.</summary>
    internal int Version { get; private set; }

    private void OnChanged()
    {
        Version++;
        Changed?.Invoke();
    }

    /// <summary>The key the game's behaviours read for the action.</summary>
    public static Key TargetKey(GameAction action) => action switch
    {
        GameAction.SteerUp => Key.Up,
        GameAction.SteerDown => Key.Down,
        GameAction.Fire => Key.Space,
        GameAction.Secondary => Key.RightControl,
        GameAction.Pause => Key.Escape,
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    /// <summary>Laptop-friendly: W/S beside the arrows, either Shift or Control or F for the second weapon.</summary>
    public static Key[] DefaultKeys(GameAction action) => action switch
    {
        GameAction.SteerUp => [Key.Up, Key.W],
        GameAction.SteerDown => [Key.Down, Key.S],
        GameAction.Fire => [Key.Space],
        GameAction.Secondary => [Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl, Key.F],
        GameAction.Pause => [Key.Escape, Key.P],
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    public static PadControl[] DefaultPad(GameAction action) => action switch
    {
        GameAction.SteerUp => [PadControl.LeftStickUp, PadControl.DPadUp],
        GameAction.SteerDown => [PadControl.LeftStickDown, PadControl.DPadDown],
        GameAction.Fire => [PadControl.A, PadControl.RightTrigger],
        GameAction.Secondary => [PadControl.B, PadControl.LeftTrigger],
        GameAction.Pause => [PadControl.Start],
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    public IReadOnlyList<Key> KeysOf(GameAction action) => keys[(int)action];
    public IReadOnlyList<PadControl> PadOf(GameAction action) => pads[(int)action];

    public GameAction? ActionOf(Key key)
    {
        foreach (var action in Actions)
            if (Array.IndexOf(keys[(int)action], key) >= 0) return action;
        return null;
    }

    public GameAction? ActionOf(PadControl control)
    {
        foreach (var action in Actions)
            if (Array.IndexOf(pads[(int)action], control) >= 0) return action;
        return null;
    }

    /// <summary>The key alone now drives the action; refused (false) when another action holds it.</summary>
    public bool TryBind(GameAction action, Key key, out GameAction? holder)
    {
        holder = key == Key.None ? null : ActionOf(key);
        if (key == Key.None || (holder != null && holder != action)) return false;
        keys[(int)action] = [key];
        OnChanged();
        return true;
    }

    /// <summary>The control alone now drives the action on every pad; refused when another action holds it.</summary>
    public bool TryBind(GameAction action, PadControl control, out GameAction? holder)
    {
        holder = ActionOf(control);
        if (holder != null && holder != action) return false;
        pads[(int)action] = [control];
        OnChanged();
        return true;
    }

    /// <summary>
    /// Sets a whole set of bindings at once (as read back from the store); false, and nothing
    /// changed, when a list is empty or a key or control would drive two actions.
    /// </summary>
    public bool TrySetAll(Key[][] newKeys, PadControl[][] newPads)
    {
        var seenKeys = new HashSet<Key>();
        var seenPads = new HashSet<PadControl>();
        for (int a = 0; a < Actions.Length; a++)
        {
            if (newKeys[a].Length == 0 || newPads[a].Length == 0) return false;
            foreach (var key in newKeys[a])
                if (key == Key.None || !seenKeys.Add(key)) return false;
            foreach (var control in newPads[a])
                if (!seenPads.Add(control)) return false;
        }
        for (int a = 0; a < Actions.Length; a++)
        {
            keys[a] = newKeys[a];
            pads[a] = newPads[a];
        }
        OnChanged();
        return true;
    }

    public void RestoreDefaults()
    {
        foreach (var action in Actions)
        {
            keys[(int)action] = DefaultKeys(action);
            pads[(int)action] = DefaultPad(action);
        }
        OnChanged();
    }

    /// <summary>
    /// Frame step: each action's key is held while any of its keys or pad controls (as read into
    /// <paramref name="padsHeld"/> this frame) is, and counts as pressed when one of its keys was
    /// tapped. Keys bound to nothing keep their own state.
    /// </summary>
    internal void Apply(RawInput raw, bool[] padsHeld, bool[] keysHeld, bool[] keysTapped)
    {
        bool[] rawHeld = raw.KeysHeld, rawTapped = raw.KeysTapped;
        for (int action = 0; action < keys.Length; action++)
        {
            bool held = false, tapped = false;
            foreach (var key in keys[action])
            {
                held |= rawHeld[(int)key];
                tapped |= rawTapped[(int)key];
            }
            foreach (var control in pads[action]) held |= padsHeld[(int)control];
            int target = TargetKeys[action];
            keysHeld[target] = held;
            keysTapped[target] = tapped;
        }
    }

    private static readonly int[] TargetKeys = Array.ConvertAll(Actions, action => (int)TargetKey(action));
}
