/*
 * Turns one note of a layer into samples. The constructor works out what stays fixed for the note
 * (pitch curves, partial ratios and gains, detune factors, starting phases), and Next then yields
 * one sample from noise or summed oscillators, filtered if the layer has a filter. Phases and
 * noise state advance per call rather than from the time passed in, so call Next once per sample
 * in rising time, with a new NoteVoice for another note.
 */
namespace MergeBistro.Engine.Audio;

/// <summary>The oscillators, noise and filter of one note while it renders, sample by sample.</summary>
internal sealed class NoteVoice
{
    private static readonly double GoldenShare = (Math.Sqrt(5) - 1) / 2;

    private readonly Waveform waveform;
    private readonly bool isNoise;
    private readonly ParameterCurve[] pitches;
    private readonly double[] ratios;
    private readonly double[] gains;
    private readonly double[] detune;
    private readonly double[] phases;
    private readonly Modulation vibrato;
    private readonly ParameterCurve? cutoff;
    private readonly double sampleRate;
    /// <summary>
    /// Not readonly: NoiseSource is a mutable struct, and calls through a readonly field would
    /// advance a copy, repeating one value.
    /// </summary>
    private NoiseSource noise;
    private StateVariableFilter filter;

    public NoteVoice(SoundLayer layer, SoundNote note, int noteIndex, int sampleRate)
    {
        this.sampleRate = sampleRate;
        waveform = layer.Waveform ?? Waveform.Sine;
        isNoise = layer.Noise.HasValue;
        vibrato = layer.Vibrato;
        pitches = [.. note.Pitches];
        var partials = layer.Partials.Count;
        ratios = new double[partials];
        gains = new double[partials];
        for (var k = 0; k < partials; k++)
        {
            ratios[k] = layer.Partials[k].Ratio;
            // Shared among the voices, so adding chorus copies does not raise the summed peak.
            gains[k] = layer.Partials[k].Gain / layer.Voices;
        }
        detune = new double[layer.Voices];
        for (var v = 0; v < detune.Length; v++) detune[v] = Math.Pow(2, DetuneCents(layer, v) / 1200);
        phases = new double[pitches.Length * detune.Length * partials];
        ScatterPhases();
        // Each note index shifts the seed, so notes of a layer get different noise that repeats on
        // every render; the multiplication may wrap.
        if (layer.Noise is { } color) noise = new NoiseSource(color, unchecked(layer.Seed + (uint)noteIndex * 0x9E3779B9u));
        if (layer.Filter is { } settings)
        {
            cutoff = settings.Cutoff;
            filter = new StateVariableFilter(settings.Type, settings.Resonance, sampleRate);
        }
    }

    public double Next(double time)
    {
        var sample = isNoise ? noise.Next() : Tones(time);
        return cutoff is null ? sample : filter.Process(sample, cutoff.ValueAt(time));
    }

    /// <summary>
    /// Spreads voices evenly from minus to plus DetuneCents: three voices at 10 give -10, 0 and 10.
    /// A single voice is handled apart, as the division would be by zero.
    /// </summary>
    private static double DetuneCents(SoundLayer layer, int voice) =>
        layer.Voices == 1 ? 0 : layer.DetuneCents * (2.0 * voice / (layer.Voices - 1) - 1);

    // Copies of a tone start at scattered phases so that a chorus does not open on one summed edge.
    private void ScatterPhases()
    {
        var index = 0;
        for (var p = 0; p < pitches.Length; p++)
        {
            for (var v = 0; v < detune.Length; v++)
            {
                // Voices start at 0, 0.618, 0.236 and so on; the first always starts at phase 0.
                for (var k = 0; k < ratios.Length; k++, index++) phases[index] = v * GoldenShare % 1;
            }
        }
    }

    private double Tones(double time)
    {
        var wobble = vibrato.IsNone ? 1 : Math.Pow(2, vibrato.Depth * Math.Sin(2 * Math.PI * vibrato.Rate * time) / 12);
        var sum = 0.0;
        var index = 0;
        for (var p = 0; p < pitches.Length; p++)
        {
            // Cycles per sample, not hertz: 440 Hz at 44100 gives about 0.00998.
            var frequency = pitches[p].ValueAt(time) * wobble / sampleRate;
            for (var v = 0; v < detune.Length; v++)
            {
                var voiceStep = frequency * detune[v];
                // The index must walk pitch, voice, partial exactly as ScatterPhases does; it also
                // moves on when a partial is skipped, whose phase then stands still.
                for (var k = 0; k < ratios.Length; k++, index++)
                {
                    var step = voiceStep * ratios[k];
                    // Overtones past Nyquist would fold back as noise.
                    if (step >= 0.5) continue;
                    var phase = phases[index];
                    sum += gains[k] * Oscillator.Sample(waveform, phase, step);
                    phase += step;
                    // One subtraction is enough, since the step is below 0.5.
                    phases[index] = phase >= 1 ? phase - 1 : phase;
                }
            }
        }
        return sum;
    }
}
