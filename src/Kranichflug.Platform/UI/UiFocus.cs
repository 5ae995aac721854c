using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Input.Bindings;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>
/// Keyboard and pad focus on the buttons: Tab and Shift+Tab go through them in reading order,
/// the arrows, the D-pad and the left stick go to the nearest one that way, and Enter, Space or
/// the pad's A press the focused one. Focus shows (a ring) once a key or pad button is used and
/// hides at the next touch or click; while it shows, a panel that opens takes focus to its first button.
/// </summary>
public sealed class UiFocus
{
    private readonly GameRuntime runtime;
    private readonly FocusTargets targets;
    private FocusTarget? current;
    private Vector2 heldDirection;
    private float heldFor;
    // The direction the device holds, worked out again only once something on it went down or up.
    private Vector2 held;
    private int heldVersion = -1;

    /// <summary>A direction held down repeats after this long, then at this rate, as keys do in a text field.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    internal UiFocus(GameRuntime runtime, UiInput ui)
    {
        this.runtime = runtime;
        targets = new FocusTargets(runtime, ui);
    }

    /// <summary>The focused button and where its ring goes; null while focus does not show.</summary>
    public FocusTarget? Current => current;

    public Button? Focused => current?.Button;

    /// <summary>True once keys or a pad are being used to move through the buttons.</summary>
    public bool Shows { get; private set; }

    /// <summary>While true focus stays where it is and presses nothing: a control is waiting for a key of its own.</summary>
    public bool Held { get; set; }

    /// <summary>Puts focus on a button now, as a panel does with its first control.</summary>
    public void Focus(Button button)
    {
        Shows = true;
        var list = targets.Collect();
        int at = targets.IndexOf(button);
        current = at >= 0 ? list[at] : current;
    }

    internal void Track(Button button) => targets.Candidates.Add(button);

    internal void Forget(Button button) => targets.Candidates.Remove(button);

    internal void Process()
    {
        var input = runtime.Input;
        // Most frames in flight nothing goes down or up: no key or pad control can then step, press or show focus.
        bool quiet = !input.DeviceChanged;
        if (PointerBegan(input))
        {
            Shows = false;
            current = null;
            return;
        }
        if (Held) return;
        var direction = Vector2.Zero;
        int tab = 0;
        bool step = (!quiet && StepPressed(input, out direction, out tab)) || Repeats(input, ref direction);
        bool activate = !quiet && ActivatePressed(input);
        // Once focus shows, the scan of every key for a press has nothing left to decide.
        if (!Shows && (step || activate || (!quiet && AnyKeyOrPadButtonDown(input)))) Shows = true;
        if (!Shows) return;

        var list = targets.Collect();
        int at = current is { } focus ? targets.IndexOf(focus.Button) : -1;
        if (list.Count == 0)
        {
            current = null;
            return;
        }
        if (at < 0)
        {
            // Focus arrives (or its button went away): the screen's main button, else the first, takes
            // it, and this press only shows it.
            current = list[DefaultIndex(list)];
            return;
        }
        if (tab != 0) at = (at + tab + list.Count) % list.Count;
        else if (direction != Vector2.Zero && targets.Nearest(at, direction) is int next and >= 0) at = next;
        current = list[at];
        if (activate) list[at].Button.Click();
    }

    /// <summary>A press starts the wait for the repeat; holding on past it steps again and again.</summary>
    private bool Repeats(InputState input, ref Vector2 direction)
    {
        if (heldVersion != input.DeviceVersion)
        {
            held = DirectionOf(input, justPressed: false);
            heldVersion = input.DeviceVersion;
        }
        if (direction != Vector2.Zero || held != heldDirection)
        {
            heldDirection = direction != Vector2.Zero ? direction : held;
            heldFor = 0f;
            return false;
        }
        if (held == Vector2.Zero) return false;
        heldFor += runtime.Clock.RealFrameTime;
        if (heldFor < RepeatDelay) return false;
        heldFor -= RepeatInterval;
        direction = held;
        return true;
    }

    private static int DefaultIndex(List<FocusTarget> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Button.DefaultFocus) return i;
        return 0;
    }

    private static bool PointerBegan(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    private static bool StepPressed(InputState input, out Vector2 direction, out int tab)
    {
        tab = 0;
        direction = Vector2.Zero;
        if (input.GetDeviceKeyDown(Key.Tab))
            tab = input.GetDeviceKey(Key.LeftShift) || input.GetDeviceKey(Key.RightShift) ? -1 : 1;
        else direction = DirectionOf(input, justPressed: true);
        return tab != 0 || direction != Vector2.Zero;
    }

    private static readonly (Vector2 Direction, Key Key, PadControl DPad, PadControl Stick)[] Directions =
    [
        (Vector2.UnitY, Key.Up, PadControl.DPadUp, PadControl.LeftStickUp),
        (-Vector2.UnitY, Key.Down, PadControl.DPadDown, PadControl.LeftStickDown),
        (-Vector2.UnitX, Key.Left, PadControl.DPadLeft, PadControl.LeftStickLeft),
        (Vector2.UnitX, Key.Right, PadControl.DPadRight, PadControl.LeftStickRight),
    ];

    /// <summary>The arrow, D-pad or stick direction pressed this frame, or held; zero for none.</summary>
    private static Vector2 DirectionOf(InputState input, bool justPressed)
    {
        foreach (var (direction, key, dpad, stick) in Directions)
        {
            bool on = justPressed
                ? input.GetDeviceKeyDown(key) || input.GetPadDown(dpad) || input.GetPadDown(stick)
                : input.GetDeviceKey(key) || input.GetPad(dpad) || input.GetPad(stick);
            if (on) return direction;
        }
        return Vector2.Zero;
    }

    private static bool ActivatePressed(InputState input) =>
        input.GetDeviceKeyDown(Key.Enter) || input.GetDeviceKeyDown(Key.Space) || input.GetPadDown(PadControl.A);

    /// <summary>Keys count too: the Esc that opens the pause menu should find its buttons focused.</summary>
    private static bool AnyKeyOrPadButtonDown(InputState input)
    {
        for (int i = 1; i < KeyCount; i++)
            if (input.GetDeviceKeyDown((Key)i)) return true;
        for (int i = 0; i < Pads.ButtonCount; i++)
            if (input.GetPadDown((PadControl)i)) return true;
        return false;
    }

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
}
