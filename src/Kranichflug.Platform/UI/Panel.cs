using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>A background image behind a group of controls; translucent white unless told otherwise.</summary>
public sealed class Panel : Image
{
    public Panel() => Color = new Color(255, 255, 255, 100);
}
