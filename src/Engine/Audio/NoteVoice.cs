/*
 * Produces the samples of one note, either as noise or as a sum of oscillators over pitches,
 * detuned voices and partials, with an optional filter behind it. The constructor fixes detuning,
 * starting phases and the noise seed; Next then gives one sample per call. Phases, noise and
 * filter carry state from sample to sample, so Next must be called once for each sample, in order,
 * with time advancing to match the sample rate.
 */
namespace MergeBistro.Engine.Audio;

/// <summary>The oscillators, noise and filter of one note while it renders, sample by sample.</summary>
internal sealed class NoteVoice
{
    private static readonly double GoldenShare = (Math.Sqrt(5) - 1) / 2;

    private readonly SoundLayer layer;
    private readonly SoundNote note;
    private readonly int sampleRate;
    /// <summary>
    /// Positions in cycles, laid out by pitch, then voice, then partial. With 2 pitches, 3 voices
    /// and 4 partials there are 24, and the last is 1 * 12 + 2 * 4 + 3 = 23. ScatterPhases and
    /// Tones must loop in this same order.
    /// </summary>
    private readonly double[] phases;
    private readonly double[] detune;
    /// <summary>
    /// Shares the level among the voices, so adding voices does not raise the total gain; pitches
    /// and partials are not scaled down.
    /// </summary>
    private readonly double voiceGain;
    private NoiseSource noise;
    private StateVariableFilter filter;

    public NoteVoice(SoundLayer layer, SoundNote note, int noteIndex, int sampleRate)
    {
        this.layer = layer;
        this.note = note;
        this.sampleRate = sampleRate;
        detune = new double[layer.Voices];
        phases = new double[note.Pitches.Count * layer.Voices * layer.Partials.Count];
        voiceGain = 1.0 / layer.Voices;
        // 1200 cents make an octave, so 10 cents give a frequency factor of about 1.0058.
        for (var v = 0; v < layer.Voices; v++) detune[v] = Math.Pow(2, DetuneCents(v) / 1200);
        ScatterPhases();
        // The note's index shifts the seed, so notes of one layer differ yet render the same each
        // time; note 0 uses the layer's seed itself. Overflow is meant to wrap.
        if (layer.Noise is { } color) noise = new NoiseSource(color, unchecked(layer.Seed + (uint)noteIndex * 0x9E3779B9u));
        if (layer.Filter is { } settings) filter = new StateVariableFilter(settings.Type, settings.Resonance, sampleRate);
    }

    public double Next(double time)
    {
        var sample = layer.Noise.HasValue ? noise.Next() : Tones(time);
        return layer.Filter is { } settings ? filter.Process(sample, settings.Cutoff.ValueAt(time)) : sample;
    }

    // Copies of a tone start at scattered phases so that a chorus does not open on one summed edge.
    private void ScatterPhases()
    {
        var index = 0;
        for (var p = 0; p < note.Pitches.Count; p++)
        {
            for (var v = 0; v < layer.Voices; v++)
            {
                // Voices 0, 1 and 2 start at about 0, 0.618 and 0.236 of a cycle, the same for
                // each pitch and partial.
                for (var k = 0; k < layer.Partials.Count; k++, index++) phases[index] = v * GoldenShare % 1;
            }
        }
    }

    /// <summary>
    /// Spreads the voices evenly from minus to plus the layer's detune: three voices at 10 cents
    /// get -10, 0 and 10. A single voice is handled apart, as it would divide by zero.
    /// </summary>
    private double DetuneCents(int voice) =>
        layer.Voices == 1 ? 0 : layer.DetuneCents * (2.0 * voice / (layer.Voices - 1) - 1);

    private double Tones(double time)
    {
        // Reached only when the layer has no noise; such a layer must have a waveform, or this
        // throws.
        var waveform = layer.Waveform!.Value;
        // Depth is in semitones, twelve to the octave: a depth of 0.5 raises the pitch by a factor
        // of about 1.029 at its peak.
        var vibrato = layer.Vibrato.IsNone ? 1 : Math.Pow(2, layer.Vibrato.Depth * Math.Sin(2 * Math.PI * layer.Vibrato.Rate * time) / 12);
        var sum = 0.0;
        var index = 0;
        for (var p = 0; p < note.Pitches.Count; p++)
        {
            var frequency = note.Pitches[p].ValueAt(time) * vibrato;
            for (var v = 0; v < detune.Length; v++)
            {
                // The index moves on in the loop header, so a partial skipped below still uses up
                // its slot and the later ones stay aligned.
                for (var k = 0; k < layer.Partials.Count; k++, index++)
                {
                    var partial = layer.Partials[k];
                    // Cycles per sample: 441 Hz at a rate of 44100 gives 0.01.
                    var step = frequency * detune[v] * partial.Ratio / sampleRate;
                    // Overtones past Nyquist would fold back as noise.
                    if (step >= 0.5) continue;
                    sum += partial.Gain * voiceGain * Oscillator.Sample(waveform, phases[index], step);
                    phases[index] = (phases[index] + step) % 1;
                }
            }
        }
        return sum;
    }
}
