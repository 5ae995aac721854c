using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Services.GameService.Overlay;

/// <summary>The look of the achievement overlay, matched to the game's own menus.</summary>
internal static class OverlayStyle
{
    public const string PanelSprite = "art/ui/panel";
    public const string ButtonSprite = "art/ui/button";
    public const string LockSprite = "art/ui/lock";

    public static readonly Color Ink = new(0x1E, 0x2A, 0x44);
    public static readonly Color SoftInk = new(0x1E, 0x2A, 0x44, 0xC0);
    public static readonly Color Backdrop = new(0, 0, 0, 160);
    public static readonly Color UnlockedRow = new(0x4C, 0x9A, 0x52, 0x40);
    public static readonly Color LockedRow = new(0x1E, 0x2A, 0x44, 0x14);
    public static readonly Color Check = new(0x2E, 0x7D, 0x32);
    /// <summary>Stands in for a missing sprite, so the panel and buttons still read as such.</summary>
    public static readonly Color PlainPanel = new(0xFF, 0xF0, 0xD6);
    public static readonly Color PlainButton = new(0xF2, 0xD9, 0xA8);

    public const float TitleSize = 44f;
    public const float ButtonLabelSize = 30f;
    public const float RowTitleSize = 22f;
    public const float RowDescriptionSize = 18f;
    public const float StepsSize = 22f;
    public const float CheckSize = 36f;
    public const float MessageSize = 28f;
    public const float PageLabelSize = 24f;
}
