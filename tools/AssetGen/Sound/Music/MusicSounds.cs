using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound.Music;

/// <summary>The two looping tunes: a relaxed one for the menu and a livelier one for flying.</summary>
internal sealed class MusicSounds : ISoundSet
{
    public IEnumerable<SoundJob> Sounds()
    {
        yield return new("MusicMenu", Menu);
        yield return new("MusicLevel", Level);
    }

    /// <summary>C major, 132 beats a minute, eight bars (about 14.5 s): C Am F G C Am F-G C.</summary>
    private static Signal Menu() => new Arrangement(132, 8)
        .Part("E5:2 G5:2 C6:2 G5 E5 | A5:2 G5 E5 C5:2 E5:2 | F5:2 A5:2 C6 A5 F5 A5 | G5:3 F5 E5 D5 B4:2 | " +
              "E5:2 G5:2 C6:2 D6 E6 | D6 C6 A5:2 E5:2 A5:2 | F5 A5 C6 A5 G5 B5 D6 B5 | C6:4 r:4", Instruments.Lead, 0.3f)
        .Bass("C2:2 A1:2 F1:2 G1:2 C2:2 A1:2 F1 G1 C2:2", 0.45f)
        .Drums("h.s.h.s.", 0.35f)
        .Drums("k...k...", 0.6f)
        .Mix.Normalise();

    /// <summary>G major, 150 beats a minute, eight bars (12.8 s): G Em C D G Em C-D G.</summary>
    private static Signal Level() => new Arrangement(150, 8)
        .Part("D5 G5 B5 G5 D6:2 B5:2 | E5 G5 B5 G5 E6:2 B5:2 | C6 B5 A5 G5 E5:2 G5:2 | A5:2 F#5 A5 D6:2 C6 A5 | " +
              "B5 D6 G6:2 F#6 E6 D6:2 | E6 D6 B5 G5 E5:2 B5:2 | C6 E6 D6 C6 B5 A5 F#5 A5 | G5:4 r:2 D5 F#5", Instruments.Lead, 0.3f)
        .Bass("G1:2 E1:2 C2:2 D2:2 G1:2 E1:2 C2 D2 G1:2", 0.45f)
        .Drums("hhshhhsh", 0.35f)
        .Drums("k..kk...", 0.7f)
        .Mix.Normalise();
}
