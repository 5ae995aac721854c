using Kranichflug.Platform.Input;
using Kranichflug.Platform.Input.Bindings;
using Kranichflug.Platform.UI;

namespace Kranichflug.Menus.Settings;

/// <summary>
/// The settings panel: controls, sound and display, on a canvas of its own that is switched off
/// while the panel is closed (its object stays active, so buttons of other templates find it by
/// name). It opens over the menu or the pause menu (hiding <see cref="hideWhileOpen"/> meanwhile) and closes with its back button, Esc or the
/// pad's B, late in the frame, after the pause menu has read the same Esc. A binding row hands it
/// the wait for the next key or pad control.
/// </summary>
public sealed class SettingsPanel : Behaviour, ISettingsPress
{
    public GameObject? hideWhileOpen;
    public Text? message;
    public Button? firstButton;

    private readonly List<SettingsRow> rows = new();
    private Canvas? canvas;
    private Button? openedFrom;
    private BindingRow? capturing;
    private bool capturePad;
    private long captureFrame;
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public const string DefaultsArgument = "defaults";

    public bool IsCapturing => capturing != null;

    public bool IsOpen => canvas is { Enabled: true };

    protected override void Create()
    {
        canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.Enabled = false;
    }

    /// <summary>The panel's own buttons: "defaults", and anything else (the back button's "back") closes.</summary>
    public void Press(string argument)
    {
        if (argument == DefaultsArgument) RestoreDefaults("");
        else HideSettings("");
    }

    public void ShowSettings(string name)
    {
        PlayClick();
        openedFrom = Runtime.Ui.Focus.Focused;
        hideWhileOpen?.SetActive(false);
        if (canvas != null) canvas.Enabled = true;
        ShowMessage("");
        RefreshRows();
        if (firstButton != null && Runtime.Ui.Focus.Shows) Runtime.Ui.Focus.Focus(firstButton);
    }

    public void HideSettings(string name)
    {
        EndCapture();
        if (AudioManager.instance.Exists()) AudioManager.instance.PlaySound(SoundNames.Back);
        if (canvas != null) canvas.Enabled = false;
        hideWhileOpen?.SetActive(true);
        // Back where the player came from, not on the first button of the panel below.
        if (openedFrom != null && Runtime.Ui.Focus.Shows) Runtime.Ui.Focus.Focus(openedFrom);
        openedFrom = null;
    }

    public void RestoreDefaults(string name)
    {
        PlayClick();
        EndCapture();
        Input.Bindings.RestoreDefaults();
        ShowMessage(Runtime.Strings.Get("settings.message.defaults"));
        RefreshRows();
    }

    public void RefreshRows()
    {
        GameObject.CollectInChildren(rows, includeInactive: true);
        foreach (var row in rows) row.Refresh();
    }

    public void PlayClick()
    {
        if (AudioManager.instance.Exists()) AudioManager.instance.PlaySound(SoundNames.Button);
    }

    public void BeginCapture(BindingRow row, bool pad)
    {
        EndCapture();
        capturing = row;
        capturePad = pad;
        // The press that chose the row is still down in this frame; the wait starts with the next.
        captureFrame = Time.FrameCount;
        Runtime.Ui.Focus.Held = true;
        ShowMessage(Runtime.Strings.Format(pad ? "settings.capture.pad" : "settings.capture.key", row.ActionName));
    }

    protected override void LateFrame()
    {
        if (!IsOpen) return;
        if (capturing == null)
        {
            if (Input.GetDeviceKeyDown(Key.Escape) || Input.GetPadDown(PadControl.B)) HideSettings("");
            return;
        }
        if (Time.FrameCount <= captureFrame) return;
        if (PointerWentDown()) EndCapture();
        else if (capturePad) CapturePad();
        else CaptureKey();
    }

    private void CaptureKey()
    {
        foreach (var key in Keys)
        {
            if (key == Key.None || !Input.GetDeviceKeyDown(key)) continue;
            bool bound = Input.Bindings.TryBind(capturing!.action, key, out var holder);
            Finish(bound, ControlNames.Name(key.ToString(), Runtime.Strings), holder);
            return;
        }
    }

    private void CapturePad()
    {
        // A key during the wait for a pad control gives up the wait.
        if (Input.GetDeviceKeyDown(Key.Escape))
        {
            EndCapture();
            return;
        }
        for (int i = 0; i < PadControls.Count; i++)
        {
            var control = (PadControl)i;
            if (!Input.GetPadDown(control)) continue;
            bool bound = Input.Bindings.TryBind(capturing!.action, control, out var holder);
            Finish(bound, ControlNames.Name(control.ToString(), Runtime.Strings), holder);
            return;
        }
    }

    private void Finish(bool bound, string controlName, GameAction? holder)
    {
        var row = capturing!;
        EndCapture();
        ShowMessage(bound
            ? Runtime.Strings.Format("settings.message.bound", row.ActionName, controlName)
            : Runtime.Strings.Format("settings.message.refused", controlName, holder is { } other ? Runtime.Strings.Get("settings.action." + other) : ""));
    }

    private void EndCapture()
    {
        if (capturing == null) return;
        var row = capturing;
        capturing = null;
        Runtime.Ui.Focus.Held = false;
        row.Refresh();
        ShowMessage("");
    }

    private bool PointerWentDown()
    {
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    private void ShowMessage(string text)
    {
        if (message != null) message.Content = text;
    }
}
