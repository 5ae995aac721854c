/*
 * Runs the whole asset build from the command line: check the arguments, collect the sprite jobs
 * and write them, do the same for sounds, then make a contact sheet if one was asked for. The sets
 * only describe jobs, and the writers turn them into output under the root folder. The sprite list
 * is kept because the contact sheet uses it again.
 */
using Kranichflug.AssetGen.Art;
using Kranichflug.AssetGen.Art.Planes;
using Kranichflug.AssetGen.Art.World;
using Kranichflug.AssetGen.Art.Items;
using Kranichflug.AssetGen.Art.Fx;
using Kranichflug.AssetGen.Art.Boss;
using Kranichflug.AssetGen.Art.Decor;
using Kranichflug.AssetGen.Art.Video;
using Kranichflug.AssetGen.Art.Ui;
using Kranichflug.AssetGen.Art.Combat;
using Kranichflug.AssetGen.Sound;
using Kranichflug.AssetGen.Sound.Music;
using Kranichflug.AssetGen.Sound.Recipes;

namespace Kranichflug.AssetGen;

/// <summary>
/// Makes the game's art and sound into the given asset folder:
/// <c>dotnet run --project tools/AssetGen -- &lt;repo&gt;/assets [--sheet file.png]</c>.
/// The output is the same, byte for byte, on every run.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Two arguments are refused because --sheet needs a file name after it. The length test
        // before args[1] keeps a call with only the folder from reading past the array.
        if (args.Length is not (1 or 3 or 4) || (args.Length > 1 && args[1] != "--sheet"))
        {
            Console.Error.WriteLine("usage: AssetGen <asset folder> [--sheet <contact sheet png> [<path filter>]]");
            return 2;
        }
        string root = Path.GetFullPath(args[0]);
        // Lives until Main returns, since the item and UI sets receive it and their jobs are
        // written after AllSprites has finished.
        using var lettering = new Lettering(root);
        var sprites = AllSprites(lettering);
        foreach (var job in sprites) SpriteWriter.Write(job, root);
        Console.WriteLine($"{sprites.Count} sprites written to {root}");
        var sounds = AllSounds();
        foreach (var job in sounds) SoundWriter.Write(job, root);
        Console.WriteLine($"{sounds.Count} sounds written to {Path.Combine(root, "sounds")}");
        if (args.Length >= 3)
        {
            string filter = args.Length == 4 ? args[3] : "";
            // The filter is a case-sensitive part of the path and narrows only the sheet:
            // "world/cloud" keeps art/world/cloud_1, but the full set of sprites has been written
            // by then.
            ContactSheet.Write(sprites.FindAll(job => job.Path.Contains(filter)), root, args[2]);
        }
        return 0;
    }

    private static List<SpriteJob> AllSprites(Lettering lettering)
    {
        ISpriteSet[] sets = [new PlaneSet(), new WorldSet(), new ItemSet(lettering), new UiSet(lettering), new FxSet(), new CombatSet(), new BossSet(), new DecorSet(), new TutorialClips()];
        var jobs = new List<SpriteJob>();
        foreach (var set in sets) jobs.AddRange(set.Sprites());
        return jobs;
    }

    private static List<SoundJob> AllSounds()
    {
        ISoundSet[] sets = [new InterfaceSounds(), new RewardSounds(), new ActionSounds(), new EngineSound(), new MusicSounds(), new CombatSounds(), new BattleSounds()];
        var jobs = new List<SoundJob>();
        foreach (var set in sets) jobs.AddRange(set.Sounds());
        return jobs;
    }
}
