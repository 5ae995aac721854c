using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Planes;

/// <summary>The colours of one plane: body, belly shade, wings, trim stripe and nose, cockpit glass.</summary>
internal sealed record Livery(SKColor Body, SKColor Shade, SKColor Wing, SKColor Trim, SKColor Glass)
{
    public static readonly Livery Red = new(Palette.Red, Palette.RedDark, Palette.RedDark, Palette.Cream, Palette.Glass);

    /// <summary>Light greys only, so that multiplying by a colour gives that colour's plane.</summary>
    public static readonly Livery White = new(Palette.White, Palette.Grey, Palette.Grey, Palette.LightGrey, Palette.LightGrey);

    public static readonly Livery Enemy =
        new(Palette.EnemyGreen, Palette.EnemyGreenDark, Palette.EnemyGreenDark, Palette.Olive, Palette.MetalDark);

    /// <summary>The enemy in light greys with an olive trim, for the spawner to tint.</summary>
    public static readonly Livery EnemyLight =
        new(Palette.LightGrey, Palette.Grey, Palette.Grey, Palette.Olive, Palette.MetalDark);

    public static readonly Livery Biplane = new(Palette.Gold, Palette.GoldDark, Palette.Blue, Palette.Cream, Palette.Glass);

    public static readonly Livery Helicopter = new(Palette.Orange, Palette.Fire, Palette.MetalDark, Palette.Cream, Palette.Glass);

    public static readonly Livery Bomber = new(Palette.Blue, Palette.BlueDark, Palette.BlueDark, Palette.Cream, Palette.Glass);

    public static readonly Livery Ufo = new(Palette.Purple, Palette.BlueDark, Palette.Metal, Palette.Gold, Palette.Glass);

    public static readonly Livery Jet = new(Palette.LightGrey, Palette.Grey, Palette.Metal, Palette.Blue, Palette.Glass);
}
