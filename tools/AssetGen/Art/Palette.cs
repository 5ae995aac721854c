/*
 * Holds shared drawing constants as immutable colours plus one stroke width, so a change here
 * reaches the sprites that refer to it. Colours built from three bytes are opaque, and a fourth
 * byte sets alpha. Drawing code makes translucent variants with WithAlpha, which returns a new
 * colour and leaves the shared one as it was. Livery combines several of these entries into plane
 * colour schemes, so altering one can recolour more than one plane.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art;

/// <summary>The one palette and line weight every sprite of the game is drawn with.</summary>
internal static class Palette
{
    /// <summary>Outline width in pixels at 100 pixels per world unit; the same on every sprite.</summary>
    public const float OutlineWidth = 4f;

    /// <summary>
    /// Also used for things that are not contours, such as the alien's eyes and, at reduced alpha,
    /// the propeller's blade streaks.
    /// </summary>
    public static readonly SKColor Outline = new(0x2E, 0x2A, 0x3A);
    /// <summary>
    /// Alpha 0x70 is 112 of 255, about 44 % opaque, so the colour beneath still shows.
    /// </summary>
    public static readonly SKColor Highlight = new(0xFF, 0xFF, 0xFF, 0x70);
    /// <summary>
    /// The outline's RGB at alpha 0x30, about 19 %. The bytes are repeated rather than derived, so
    /// a change to Outline does not carry over to this colour.
    /// </summary>
    public static readonly SKColor Shade = new(0x2E, 0x2A, 0x3A, 0x30);

    /// <summary>
    /// Serves as the red plane's body with RedDark as its shade and wing, and also colours the
    /// parachute, the bomb's fins and the biplane pilot's scarf.
    /// </summary>
    public static readonly SKColor Red = new(0xE6, 0x39, 0x46);
    public static readonly SKColor RedDark = new(0xB3, 0x24, 0x36);
    public static readonly SKColor Cream = new(0xFF, 0xF1, 0xD6);
    public static readonly SKColor CreamShade = new(0xEB, 0xD3, 0xA8);

    public static readonly SKColor SkyTop = new(0x4F, 0xA8, 0xEC);
    public static readonly SKColor SkyBottom = new(0xCF, 0xEC, 0xFF);
    public static readonly SKColor Cloud = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor CloudShade = new(0xD9, 0xE9, 0xF7);

    public static readonly SKColor HillFar = new(0x9F, 0xD6, 0x9A);
    public static readonly SKColor HillFarShade = new(0x84, 0xC2, 0x86);
    public static readonly SKColor HillNear = new(0x66, 0xBB, 0x55);
    public static readonly SKColor HillNearShade = new(0x4E, 0xA0, 0x45);
    public static readonly SKColor Grass = new(0x74, 0xC7, 0x46);
    public static readonly SKColor GrassDark = new(0x3F, 0x93, 0x37);
    public static readonly SKColor Leaf = new(0x4C, 0xAF, 0x50);
    public static readonly SKColor LeafDark = new(0x2F, 0x85, 0x3A);

    public static readonly SKColor Wood = new(0xCF, 0x8E, 0x4E);
    public static readonly SKColor WoodDark = new(0x9C, 0x62, 0x30);
    public static readonly SKColor WoodLight = new(0xE8, 0xB3, 0x70);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x3A);
    public static readonly SKColor GoldDark = new(0xE0, 0x95, 0x16);
    public static readonly SKColor GoldLight = new(0xFF, 0xE8, 0x8C);
    public static readonly SKColor Star = new(0xFF, 0xD8, 0x3B);

    public static readonly SKColor Rock = new(0xB0, 0x98, 0x80);
    public static readonly SKColor RockDark = new(0x86, 0x6E, 0x5C);
    public static readonly SKColor Snow = new(0xF7, 0xFB, 0xFF);
    /// <summary>
    /// Shared by the chain link, the mine, the bomb and the wings of the Ufo and Jet liveries.
    /// </summary>
    public static readonly SKColor Metal = new(0xA7, 0xB2, 0xBE);
    public static readonly SKColor MetalDark = new(0x66, 0x70, 0x7C);
    public static readonly SKColor Glass = new(0xA6, 0xE3, 0xFF);
    public static readonly SKColor Blue = new(0x3A, 0x86, 0xE8);
    public static readonly SKColor BlueDark = new(0x25, 0x5E, 0xB5);
    public static readonly SKColor Purple = new(0x9B, 0x6B, 0xD6);
    public static readonly SKColor Pink = new(0xFF, 0x8F, 0xB1);
    public static readonly SKColor Orange = new(0xFF, 0x8C, 0x2E);
    public static readonly SKColor Fire = new(0xFF, 0x5A, 0x1F);
    public static readonly SKColor EnemyGreen = new(0x4D, 0x6B, 0x3C);
    public static readonly SKColor EnemyGreenDark = new(0x35, 0x4C, 0x2A);
    public static readonly SKColor Olive = new(0x8A, 0x9A, 0x5B);
    /// <summary>
    /// The neutral colour for tinting by multiplication: a tint channel of 128 stays 128 * 255 /
    /// 255 = 128.
    /// </summary>
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    /// <summary>
    /// Body colour of the light enemy livery, so its brightness limits a tint: a red channel of 128
    /// comes out near 128 * 227 / 255 = 114.
    /// </summary>
    public static readonly SKColor LightGrey = new(0xE3, 0xE6, 0xEA);
    /// <summary>
    /// Darker than LightGrey so that shade and wings stay distinct after tinting: a red channel of
    /// 128 comes out near 93.
    /// </summary>
    public static readonly SKColor Grey = new(0xB9, 0xBF, 0xC7);
    public static readonly SKColor Skin = new(0xF6, 0xC9, 0x9F);
    public static readonly SKColor SkinShade = new(0xE3, 0xA8, 0x7C);
    public static readonly SKColor Leather = new(0x8B, 0x55, 0x2E);

    public static readonly SKColor Storm = new(0x7D, 0x84, 0x9E);
    public static readonly SKColor StormDark = new(0x55, 0x5B, 0x75);
    public static readonly SKColor Bolt = new(0xFF, 0xF3, 0x8A);
    public static readonly SKColor Ice = new(0xD8, 0xF3, 0xFF);
    public static readonly SKColor IceDark = new(0x8C, 0xC8, 0xE8);
    public static readonly SKColor Iron = new(0x4A, 0x4E, 0x5A);
    public static readonly SKColor IronLight = new(0x78, 0x7E, 0x8C);
}
