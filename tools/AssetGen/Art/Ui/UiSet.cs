/*
 * Lists the interface sprites as jobs that pair an asset path and a pixel size with a drawing
 * callback. The jobs are created lazily while the caller enumerates, and nothing is painted until
 * a job's Draw is invoked, as SpriteWriter.Write does. The writer does not scale, so each size has
 * to match the coordinates used by its drawing method.
 */
using Kranichflug.AssetGen.Art.Items;

namespace Kranichflug.AssetGen.Art.Ui;

/// <summary>The interface: buttons, panel, symbols, bars, end-screen stars, the logo and the pilot.</summary>
internal sealed class UiSet(Lettering lettering) : ISpriteSet
{
    public IEnumerable<SpriteJob> Sprites()
    {
        // The path also names the output file, below the asset root with .png added, so two jobs
        // with the same path would overwrite each other.
        yield return new("art/ui/button", 256, 96, Frames.Button);
        yield return new("art/ui/button_round", 128, 128, Frames.RoundButton);
        yield return new("art/ui/panel", 512, 384, Frames.Panel);
        yield return new("art/ui/pause_icon", Icons.Size, Icons.Size, Icons.Pause);
        yield return new("art/ui/play_icon", Icons.Size, Icons.Size, Icons.Play);
        yield return new("art/ui/restart_icon", Icons.Size, Icons.Size, Icons.Restart);
        yield return new("art/ui/menu_icon", Icons.Size, Icons.Size, Icons.Menu);
        yield return new("art/ui/next_icon", Icons.Size, Icons.Size, Icons.Next);
        yield return new("art/ui/settings_icon", Icons.Size, Icons.Size, Icons.Settings);
        // The size passed to Pickups repeats the canvas size; change both together.
        yield return new("art/ui/star_ui", 128, 128, c => Pickups.Star(c, 128, filled: true));
        yield return new("art/ui/star_ui_empty", 128, 128, c => Pickups.Star(c, 128, filled: false));
        yield return new("art/ui/coin_ui", 64, 64, c => Pickups.Coin(c, 64));
        // Both bars share one back and differ only in the fill colours. Back and fill need equal
        // canvas sizes, as the fill is inset by 3 from the back's edge.
        yield return new("art/ui/heat_bar_back", 256, 32, Frames.BarBack);
        yield return new("art/ui/heat_bar_fill", 256, 32, c => Frames.BarFill(c, Palette.Gold, Palette.Fire));
        yield return new("art/ui/xp_bar_back", 256, 32, Frames.BarBack);
        yield return new("art/ui/xp_bar_fill", 256, 32, c => Frames.BarFill(c, Palette.Glass, Palette.Blue));
        yield return new("art/ui/lock", 64, 80, Badges.Lock);
        // The only job that needs the lettering; the delegate keeps its Logo instance alive until
        // it is drawn.
        yield return new("art/ui/logo", Logo.Width, Logo.Height, new Logo(lettering).Draw);
        yield return new("art/ui/hand_tap", 128, 128, Badges.HandTap);
        yield return new("art/ui/pilot", Pilot.Size, Pilot.Size, Pilot.Draw);
        yield return new("art/ui/white", 4, 4, Frames.White);
        yield return new("art/ui/chest", Chest.Width, Chest.Height, Chest.Closed);
        yield return new("art/ui/chest_open", Chest.Width, Chest.Height, Chest.Open);
    }
}
