using System.Runtime.CompilerServices;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>
/// A control that calls its <see cref="OnClick"/> operations when a pointer or touch goes down and
/// up on it. It reacts wherever the graphics on its object and its children catch the pointer and
/// tints the image on its own object by state.
/// </summary>
public sealed class Button : Component
{
    public bool Enabled { get; set; } = true;
    public bool Interactable { get; set; } = true;

    /// <summary>Reachable by keyboard and pad focus; off for buttons a key already stands for, like pause during flight.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Where focus lands when it arrives on a screen: the screen's main action rather than the first in reading order.</summary>
    public bool DefaultFocus { get; set; }
    public List<OperationCall> OnClick { get; set; } = new();
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(200, 200, 200);
    public Color DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>True while a finger that went down on this button is held.</summary>
    public bool IsPressed { get; internal set; }

    public bool IsActiveAndInteractable
    {
        // Read for every button, every frame focus shows.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Enabled && Interactable && !IsDestroyed && GameObject.ActiveInHierarchy;
    }

    /// <summary>The factor the renderer multiplies the button's own image with.</summary>
    public Color CurrentTint => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    protected internal override void OnLive() => Runtime.Ui.Focus.Track(this);
    protected internal override void OnRemoved() => Runtime.Ui.Focus.Forget(this);

    /// <summary>Presses the button as a click would.</summary>
    public void Click()
    {
        if (!IsActiveAndInteractable) return;
        // A handler may change the list (a panel rebinding its buttons); a count taken first keeps the loop safe.
        int count = OnClick.Count;
        for (int i = 0; i < count && i < OnClick.Count; i++) OnClick[i].Invoke();
    }

    /// <summary>The button that owns a graphic: on its object or the nearest parent below the canvas.</summary>
    public static Button? Owning(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var button = t.GameObject.GetComponent<Button>();
            if (button != null) return button;
            if (t.GameObject.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }
}
