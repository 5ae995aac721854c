using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound.Music;

/// <summary>
/// A loop of bars of eight steps (eighth notes) at a tempo; parts are mixed in on a whole
/// number of samples per step, so the loop's length is exact and every repeat lines up.
/// </summary>
internal sealed class Arrangement
{
    public const int StepsPerBar = 8;
    private readonly int stepSamples;
    private readonly int steps;

    public Arrangement(float beatsPerMinute, int bars)
    {
        stepSamples = (int)MathF.Round(Signal.Rate * 30 / beatsPerMinute);
        steps = bars * StepsPerBar;
        Mix = new Signal(stepSamples * steps);
    }

    public Signal Mix { get; }

    private float StepSeconds => stepSamples / (float)Signal.Rate;

    public Arrangement Part(string notes, Func<int, float, Signal> instrument, float gain)
    {
        foreach (var note in NoteText.Read(notes))
            Mix.MixAt(instrument(note.Pitch, note.Steps * StepSeconds), note.Step * stepSamples, gain);
        return this;
    }

    /// <summary>The classic chip bass: root, octave, fifth, octave on every eighth, one chord root per half bar.</summary>
    public Arrangement Bass(string rootsPerHalfBar, float gain)
    {
        var roots = NoteText.Read(rootsPerHalfBar);
        int[] pattern = [0, 12, 7, 12];
        foreach (var root in roots)
            for (int i = 0; i < root.Steps * 4; i++)
            {
                int step = root.Step * 4 + i;
                Mix.MixAt(Instruments.Bass(root.Pitch + pattern[i % 4], StepSeconds), step * stepSamples, gain);
            }
        return this;
    }

    /// <summary>Drums from a pattern of one bar: k kick, s snare, h hat, x kick and hat, . nothing.</summary>
    public Arrangement Drums(string pattern, float gain)
    {
        for (int step = 0; step < steps; step++)
        {
            char hit = pattern[step % pattern.Length];
            int at = step * stepSamples;
            if (hit is 'k' or 'x') Mix.MixAt(Instruments.Kick(StepSeconds), at, gain);
            if (hit == 's') Mix.MixAt(Instruments.Snare(StepSeconds, 500 + (ulong)step), at, gain * 0.7f);
            if (hit is 'h' or 'x') Mix.MixAt(Instruments.Hat(600 + (ulong)step), at, gain * 0.25f);
        }
        return this;
    }
}
