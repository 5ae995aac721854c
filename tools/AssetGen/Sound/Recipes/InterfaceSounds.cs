using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound.Recipes;

/// <summary>Menu and screen sounds: clicks, shop, news, level and skill changes, and the goal fanfare.</summary>
internal sealed class InterfaceSounds : ISoundSet
{
    public IEnumerable<SoundJob> Sounds()
    {
        yield return new("Button", Button);
        yield return new("Back", Back);
        yield return new("Buy", Buy);
        yield return new("News", News);
        yield return new("LevelUp", LevelUp);
        yield return new("SkillUp", () => Slide(440, 990));
        yield return new("SkillDown", () => Slide(880, 392));
        yield return new("TaDa", TaDa);
    }

    /// <summary>A round wooden "pop" with a tiny bright click in front.</summary>
    private static Signal Button()
    {
        var click = new Signal(0.12f);
        click.Mix(Voices.Blip(Wave.Sine, 1100, 700, 0.09f));
        click.Mix(Voices.Blip(Wave.Triangle, 2200, 1400, 0.03f), 0, 0.3f);
        click.Mix(Voices.NoiseBurst(Filter.Kind.HighPass, 4000, 0.012f, 101), 0, 0.25f);
        return click;
    }

    /// <summary>The button's sound turned round: two soft falling pops.</summary>
    private static Signal Back()
    {
        var back = new Signal(0.18f);
        back.Mix(Voices.Blip(Wave.Sine, 760, 560, 0.07f));
        back.Mix(Voices.Blip(Wave.Sine, 560, 380, 0.09f), 0.07f);
        back.Mix(Voices.NoiseBurst(Filter.Kind.HighPass, 3000, 0.01f, 102), 0, 0.2f);
        return back;
    }

    /// <summary>A till: a drawer clunk followed by two coin rings.</summary>
    private static Signal Buy()
    {
        var buy = new Signal(0.6f);
        buy.Mix(Voices.Thump(220, 110, 0.08f), 0, 0.6f);
        buy.Mix(Voices.NoiseBurst(Filter.Kind.BandPass, 1800, 0.05f, 103), 0, 0.4f);
        buy.Mix(Voices.Pling(Voices.Midi(88), 0.4f), 0.06f);
        buy.Mix(Voices.Pling(Voices.Midi(91), 0.4f), 0.18f, 0.8f);
        return buy;
    }

    /// <summary>A friendly two-tone door bell: ding, dong.</summary>
    private static Signal News()
    {
        var news = new Signal(1.0f);
        news.Mix(Voices.Bell(Voices.Midi(81), 0.6f));
        news.Mix(Voices.Bell(Voices.Midi(76), 0.75f), 0.22f);
        return news;
    }

    /// <summary>A rising arpeggio to a held, shimmering top note.</summary>
    private static Signal LevelUp()
    {
        var level = new Signal(1.1f);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == notes.Length - 1 ? 0.75f : 0.12f;
            var note = Oscillator.Tone(Wave.Pulse25, Voices.Midi(notes[i]), length).Shape(Envelope.Adsr(0.005f, 0.05f, 0.6f, length * 0.6f, length * 0.4f));
            level.Mix(note, i * 0.09f, 0.4f);
            level.Mix(Voices.Bell(Voices.Midi(notes[i] + 12), length), i * 0.09f, 0.25f);
        }
        return level;
    }

    /// <summary>A quick pitch slide: up for a raised skill, down for a lowered one.</summary>
    private static Signal Slide(float from, float to)
    {
        var slide = Oscillator.Tone(Wave.Triangle, Oscillator.Glide(from, to, 0.16f), 0.2f).Shape(Envelope.Adsr(0.005f, 0.05f, 0.7f, 0.14f, 0.06f));
        slide.Mix(Oscillator.Tone(Wave.Square, Oscillator.Glide(from * 2, to * 2, 0.16f), 0.2f).Shape(Envelope.Hit(0.2f)), 0, 0.15f);
        return slide;
    }

    /// <summary>The goal fanfare: a short pick-up chord, then a long bright major chord.</summary>
    private static Signal TaDa()
    {
        var fanfare = new Signal(1.6f);
        foreach (int note in new[] { 67, 71, 74 })
            fanfare.Mix(Voices.Brass(Voices.Midi(note), 0.16f, 0.1f), 0, 0.3f);
        foreach (int note in new[] { 72, 76, 79, 84 })
            fanfare.Mix(Voices.Brass(Voices.Midi(note), 1.4f, 1.0f), 0.18f, 0.3f);
        fanfare.Mix(Voices.NoiseBurst(Filter.Kind.HighPass, 6000, 0.9f, 104), 0.18f, 0.08f);
        return fanfare;
    }
}
