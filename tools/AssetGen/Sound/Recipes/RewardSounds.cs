using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound.Recipes;

/// <summary>The reward chest's key-frame sounds and the coin.</summary>
internal sealed class RewardSounds : ISoundSet
{
    public IEnumerable<SoundJob> Sounds()
    {
        yield return new("ChestCoin", ChestCoin);
        yield return new("ChestFall", ChestFall);
        yield return new("ChestSmoke", ChestSmoke);
        yield return new("LockOpen", LockOpen);
        yield return new("Coin", () => Voices.Pling(Voices.Midi(88), 0.4f));
    }

    /// <summary>A little shower of coins of different pitches.</summary>
    private static Signal ChestCoin()
    {
        var shower = new Signal(0.8f);
        var random = new SeededRandom(201);
        int[] notes = [84, 88, 91, 86, 93, 89];
        for (int i = 0; i < notes.Length; i++)
            shower.Mix(Voices.Pling(Voices.Midi(notes[i]), 0.35f), i * 0.07f + random.Range(0, 0.02f), 0.7f - i * 0.06f);
        return shower;
    }

    /// <summary>A heavy wooden chest landing: a low thud, a knock and some rattle.</summary>
    private static Signal ChestFall()
    {
        var fall = new Signal(0.5f);
        fall.Mix(Voices.Thump(140, 45, 0.4f));
        fall.Mix(WoodenKnock.Make(180, 0.2f, 202), 0, 0.6f);
        fall.Mix(Voices.NoiseBurst(Filter.Kind.LowPass, 900, 0.25f, 203), 0, 0.5f);
        return fall;
    }

    /// <summary>A soft magic puff: noise swelling through a band-pass that sweeps up.</summary>
    private static Signal ChestSmoke()
    {
        var puff = Noise.White(0.7f, 204);
        Filter.Apply(puff, Filter.Kind.BandPass, t => 500 + 3000 * t, 1.2f);
        puff.Shape(Envelope.Swell(0.7f, 0.12f));
        puff.Mix(Voices.Bell(Voices.Midi(96), 0.5f), 0.08f, 0.08f);
        return puff;
    }

    /// <summary>A key turning: two metallic clicks and a small bright ring.</summary>
    private static Signal LockOpen()
    {
        var open = new Signal(0.45f);
        open.Mix(Voices.NoiseBurst(Filter.Kind.BandPass, 3500, 0.03f, 205, 2f));
        open.Mix(Voices.Blip(Wave.Square, 1800, 1500, 0.02f), 0, 0.2f);
        open.Mix(Voices.NoiseBurst(Filter.Kind.BandPass, 2500, 0.05f, 206, 2f), 0.12f);
        open.Mix(Voices.Thump(400, 250, 0.05f), 0.12f, 0.5f);
        open.Mix(Voices.Bell(Voices.Midi(93), 0.3f), 0.14f, 0.25f);
        return open;
    }
}
