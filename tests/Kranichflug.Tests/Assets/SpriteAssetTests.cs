/*
 * Checks the PNG files in the asset folder in two ways: decoded strictly by PngImage for their
 * pixels, and loaded as Sprite through the game's asset library. SpriteFiles finds every PNG under
 * art, so new files are covered at once, while the fixed lists name sprites that must exist or
 * have a set size. Further tests compare pixel columns at the seam of tiled strips and look at the
 * colour of a translucent pixel.
 */
using Kranichflug.Platform.Assets;

namespace Kranichflug.Tests.Assets;

public class SpriteAssetTests
{
    public static TheoryData<string> SpriteFiles()
    {
        var data = new TheoryData<string>();
        // Makes a library path from the file: relative to the asset folder, without the four
        // characters of ".png", and with forward slashes on Windows too.
        foreach (string file in RepoAssets.Files("art", "*.png"))
            data.Add(Path.GetRelativePath(RepoAssets.Folder, file)[..^4].Replace('\\', '/'));
        return data;
    }

    private static PngImage Load(string path) => PngImage.Read(Path.Combine(RepoAssets.Folder, path + ".png"));

    [Theory]
    [MemberData(nameof(SpriteFiles))]
    public void Every_sprite_decodes_and_shows_something(string path)
    {
        var image = Load(path);
        var sprite = new AssetLibrary(RepoAssets.Folder).Get<Sprite>(path);

        Assert.True(image.Width > 0 && image.Height > 0);
        // Two separate readers must agree on the size.
        Assert.Equal((image.Width, image.Height), (sprite.PixelWidth, sprite.PixelHeight));
        int visible = 0;
        // Alpha is the fourth byte of each pixel, at 3, 7, 11 and so on.
        for (int i = 3; i < image.Rgba.Length; i += 4) if (image.Rgba[i] > 0) visible++;
        Assert.True(visible > 0, $"{path} is fully transparent");
    }

    [Theory]
    [InlineData("art/plane/plane_red", "art/plane/propeller", "art/plane/plane_biplane", "art/plane/plane_helicopter",
        "art/plane/plane_bomber", "art/plane/plane_ufo", "art/plane/plane_jet", "art/plane/plane_white")]
    [InlineData("art/enemy/enemy_plane", "art/enemy/enemy_shot")]
    [InlineData("art/world/cloud_1", "art/world/cloud_2", "art/world/cloud_3", "art/world/hills_far", "art/world/hills_near",
        "art/world/meadow", "art/world/mountain", "art/world/rock_pillar", "art/world/rock_pillar_top",
        "art/world/balloon_obstacle", "art/world/goal_gate", "art/world/windmill", "art/world/tree")]
    [InlineData("art/items/crate", "art/items/crate_broken_1", "art/items/crate_coin", "art/items/crate_xp", "art/items/crate_star",
        "art/items/parachute", "art/items/chain_link", "art/items/coin", "art/items/star", "art/items/star_empty",
        "art/items/bubble", "art/items/mine", "art/items/bomb", "art/items/shot", "art/items/pellet", "art/items/spark",
        "art/items/smoke", "art/items/explosion", "art/items/plant_part", "art/items/heart")]
    [InlineData("art/ui/pause_icon", "art/ui/play_icon", "art/ui/restart_icon", "art/ui/menu_icon", "art/ui/next_icon",
        "art/ui/star_ui_empty", "art/ui/coin_ui", "art/ui/xp_bar_back", "art/ui/xp_bar_fill", "art/ui/lock", "art/ui/hand_tap")]
    [InlineData("art/fx/explosion_0", "art/fx/explosion_1", "art/fx/explosion_2", "art/fx/explosion_3",
        "art/fx/explosion_4", "art/fx/explosion_5", "art/fx/explosion_6", "art/fx/explosion_7")]
    public void Every_sprite_the_scenes_name_exists(params string[] paths)
    {
        var library = new AssetLibrary(RepoAssets.Folder);
        // The path is the failure message, since one case checks many sprites.
        foreach (string path in paths) Assert.True(library.Get<Sprite>(path).PixelWidth > 0, path);
    }

    /// <summary>
    /// Exact sizes in pixels, read from the file itself. Redrawing one of these at another size
    /// means changing its row here as well.
    /// </summary>
    [Theory]
    [InlineData("art/world/sky", 16, 512)]
    [InlineData("art/world/wall_band", 256, 64)]
    [InlineData("art/world/hills_far", 2048, 400)]
    [InlineData("art/world/meadow", 2048, 200)]
    [InlineData("art/ui/button", 256, 96)]
    [InlineData("art/ui/button_round", 128, 128)]
    [InlineData("art/ui/panel", 512, 384)]
    [InlineData("art/ui/star_ui", 128, 128)]
    [InlineData("art/ui/heat_bar_back", 256, 32)]
    [InlineData("art/ui/heat_bar_fill", 256, 32)]
    [InlineData("art/ui/logo", 800, 220)]
    [InlineData("art/ui/pilot", 256, 256)]
    [InlineData("art/ui/white", 4, 4)]
    [InlineData("art/fx/explosion_0", 128, 128)]
    public void Sprites_with_a_layout_role_have_their_agreed_size(string path, int width, int height)
    {
        var image = Load(path);

        Assert.Equal((width, height), (image.Width, image.Height));
    }

    [Theory]
    [InlineData("art/world/hills_far")]
    [InlineData("art/world/hills_near")]
    [InlineData("art/world/meadow")]
    [InlineData("art/world/wall_band")]
    public void Tiled_strips_join_without_a_visible_seam(string path)
    {
        var image = Load(path);

        // When the strip repeats, its last column stands next to its first.
        double seam = ColumnDifference(image, image.Width - 1, 0);
        // Two true neighbours at the left edge show how much adjoining columns of this picture
        // differ anyway.
        double inside = ColumnDifference(image, 0, 1);

        // With a difference of 2 inside, the seam may reach 2 * 1.5 + 1 = 4. The added 1 leaves
        // some room where the first two columns are identical.
        Assert.True(seam <= inside * 1.5 + 1, $"seam differs by {seam:F1} per channel, neighbouring columns by {inside:F1}");
    }

    [Fact]
    public void Translucent_pixels_keep_their_full_colour_because_alpha_is_straight()
    {
        var pixel = Load("art/plane/propeller").Pixel(10, 38);

        // The chosen pixel must be translucent, from 64 to 224, or the colour check below would
        // say little.
        Assert.InRange(pixel[3], (byte)0x40, (byte)0xE0);
        // Premultiplied colour is scaled down by alpha: white at alpha 128 would be stored as 128
        // and fail here.
        Assert.True(pixel[0] > 200 && pixel[1] > 200 && pixel[2] > 200, $"colour {pixel[0]},{pixel[1]},{pixel[2]} looks premultiplied");
    }

    /// <summary>
    /// The mean difference of two columns per channel, alpha included, from 0 for equal columns to
    /// 255.
    /// </summary>
    private static double ColumnDifference(PngImage image, int a, int b)
    {
        long total = 0;
        for (int y = 0; y < image.Height; y++)
        {
            var left = image.Pixel(a, y);
            var right = image.Pixel(b, y);
            for (int c = 0; c < 4; c++) total += Math.Abs(left[c] - right[c]);
        }
        // If 64 rows differ by 2 in all four channels, the total is 512 and the result 512 / 256 =
        // 2. The 4.0 keeps the division from dropping the fraction.
        return total / (image.Height * 4.0);
    }
}
