using Kranichflug.Platform.Input.Bindings;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Input;

/// <summary>
/// The input of the current frame: touches with phases, keys and pointer buttons held, gone down
/// or gone up this frame. The left pointer button also acts as touch 0, so every touch control
/// works with a mouse. The keys the game reads for its actions follow the <see cref="Bindings"/>;
/// the keys as pressed on the device stay readable for menus.
/// </summary>
public sealed class InputState
{
    public const int PointerFingerId = 0;
    private readonly RawInput raw = new();
    // The now and before tables swap each frame; the new now is then filled in whole.
    private bool[] keysNow, keysBefore;
    private readonly bool[] keysTapped;
    private bool[] deviceKeysNow, deviceKeysBefore;
    private bool[] padNow = new bool[PadControls.Count], padBefore = new bool[PadControls.Count];
    private bool[] buttonsNow = new bool[3], buttonsBefore = new bool[3];
    private readonly Touch[] touches = new Touch[RawInput.MaxTouches + 1];
    private readonly int[] previousIds = new int[RawInput.MaxTouches + 1];
    private readonly Vector2[] previousPositions = new Vector2[RawInput.MaxTouches + 1];
    private int previousCount;
    private readonly int[] currentIds = new int[RawInput.MaxTouches + 1];
    private readonly Vector2[] currentPositions = new Vector2[RawInput.MaxTouches + 1];
    private InputBindings? appliedBindings;
    private int appliedVersion;

    public InputState()
    {
        int keyCount = Enum.GetValues<Key>().Length;
        keysNow = new bool[keyCount];
        keysBefore = new bool[keyCount];
        keysTapped = new bool[keyCount];
        deviceKeysNow = new bool[keyCount];
        deviceKeysBefore = new bool[keyCount];
    }

    /// <summary>The bindings in use: the stored ones, or (for a script) a detached set of defaults.</summary>
    public InputBindings Bindings { get; set; } = new();

    public IInputSource? Source { get; set; }
    public int TouchCount { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    public Touch GetTouch(int index) =>
        (uint)index < (uint)TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool GetKey(Key key) => keysNow[(int)key];
    public bool GetKeyDown(Key key) => keysTapped[(int)key] || (keysNow[(int)key] && !keysBefore[(int)key]);
    public bool GetKeyUp(Key key) => !keysNow[(int)key] && (keysBefore[(int)key] || keysTapped[(int)key]);

    /// <summary>The key itself went down this frame, whatever action it is bound to.</summary>
    public bool GetDeviceKeyDown(Key key) => (deviceKeysNow[(int)key] && !deviceKeysBefore[(int)key]) || raw.KeysTapped[(int)key];
    public bool GetDeviceKey(Key key) => deviceKeysNow[(int)key];

    /// <summary>The control is held on any pad.</summary>
    public bool GetPad(PadControl control) => padNow[(int)control];
    public bool GetPadDown(PadControl control) => padNow[(int)control] && !padBefore[(int)control];
    public bool GetPadButton(int pad, PadButton button) => raw.PadButtonsHeld[Pads.ButtonIndex(pad, button)];

    public bool GetPointerButton(PointerButton b) => buttonsNow[(int)b];
    public bool GetPointerButtonDown(PointerButton b) => buttonsNow[(int)b] && !buttonsBefore[(int)b];
    public bool GetPointerButtonUp(PointerButton b) => !buttonsNow[(int)b] && buttonsBefore[(int)b];

    /// <summary>Any key, pointer button or touch went down this frame.</summary>
    public bool AnyDown
    {
        get
        {
            for (int i = 1; i < keysNow.Length; i++)
                if (GetKeyDown((Key)i)) return true;
            for (int i = 0; i < 3; i++)
                if (GetPointerButtonDown((PointerButton)i)) return true;
            for (int i = 0; i < Pads.ButtonCount; i++)
                if (GetPadDown((PadControl)i)) return true;
            for (int i = 0; i < TouchCount; i++)
                if (touches[i].Phase == TouchPhase.Began) return true;
            return false;
        }
    }

    /// <summary>A key or pad control went down or up on the device this frame, or a key was tapped.</summary>
    public bool DeviceChanged { get; private set; }

    /// <summary>Goes up in every frame the device changed: while it stays the same, so does what the device holds.</summary>
    public int DeviceVersion { get; private set; }

    /// <summary>Frame step 1: asks the source and works out phases and edges.</summary>
    internal void Sample(long frame)
    {
        (keysNow, keysBefore) = (keysBefore, keysNow);
        (deviceKeysNow, deviceKeysBefore) = (deviceKeysBefore, deviceKeysNow);
        (padNow, padBefore) = (padBefore, padNow);
        (buttonsNow, buttonsBefore) = (buttonsBefore, buttonsNow);
        Array.Clear(raw.KeysTapped);
        Source?.Sample(frame, raw);
        Array.Copy(raw.KeysHeld, deviceKeysNow, keysNow.Length);
        PadControls.ReadHeldOnAny(raw, padNow);
        DeviceChanged = !deviceKeysNow.AsSpan().SequenceEqual(deviceKeysBefore) || raw.KeysTapped.AsSpan().Contains(true) ||
            !padNow.AsSpan().SequenceEqual(padBefore);
        if (DeviceChanged) DeviceVersion++;
        ApplyBindings();
        Array.Copy(raw.ButtonsHeld, buttonsNow, 3);
        PointerPosition = raw.PointerPosition;
        BuildTouches();
    }

    /// <summary>
    /// The action keys from the device's keys and pads. With the device and the bindings as they
    /// were a frame ago, they come out as they did then, and nothing was tapped.
    /// </summary>
    private void ApplyBindings()
    {
        var bindings = Bindings;
        if (!DeviceChanged && bindings == appliedBindings && bindings.Version == appliedVersion)
        {
            Array.Copy(keysBefore, keysNow, keysNow.Length);
            Array.Clear(keysTapped);
            return;
        }
        Array.Copy(raw.KeysHeld, keysNow, keysNow.Length);
        Array.Copy(raw.KeysTapped, keysTapped, keysTapped.Length);
        bindings.Apply(raw, padNow, keysNow, keysTapped);
        appliedBindings = bindings;
        appliedVersion = bindings.Version;
    }

    private void BuildTouches()
    {
        // Keys only, as in most of a flight: no finger down now or a frame ago.
        if (raw.TouchCount == 0 && previousCount == 0 && !buttonsNow[(int)PointerButton.Left])
        {
            TouchCount = 0;
            return;
        }
        int count = 0;
        for (int i = 0; i < raw.TouchCount; i++)
        {
            currentIds[count] = raw.TouchIds[i];
            currentPositions[count++] = raw.TouchPositions[i];
        }
        bool realTouchZero = false;
        for (int i = 0; i < count; i++)
            if (currentIds[i] == PointerFingerId) realTouchZero = true;
        if (!realTouchZero && buttonsNow[(int)PointerButton.Left])
        {
            currentIds[count] = PointerFingerId;
            currentPositions[count++] = PointerPosition;
        }

        int n = 0;
        for (int i = 0; i < count; i++)
        {
            int before = IndexOf(previousIds, previousCount, currentIds[i]);
            Vector2 delta = before < 0 ? Vector2.Zero : currentPositions[i] - previousPositions[before];
            var phase = before < 0 ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches[n++] = new Touch(currentIds[i], currentPositions[i], delta, phase);
        }
        // A finger lifted since the last frame is reported once more, as ended, at its last position.
        for (int i = 0; i < previousCount && n < touches.Length; i++)
            if (IndexOf(currentIds, count, previousIds[i]) < 0)
                touches[n++] = new Touch(previousIds[i], previousPositions[i], Vector2.Zero, TouchPhase.Ended);
        TouchCount = n;

        Array.Copy(currentIds, previousIds, count);
        Array.Copy(currentPositions, previousPositions, count);
        previousCount = count;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }
}
