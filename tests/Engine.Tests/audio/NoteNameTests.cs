/*
 * Checks which strings are read as note names and the frequency each gives.
 */
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public class NoteNameTests
{
    /// <summary>
    /// Frequencies count semitones from A4 at 440 Hz: C#5 is four above, 440 * 2^(4/12) = 554.365,
    /// and Db5 is the same key.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A3", 220.0)]
    [InlineData("C4", 261.626)]
    [InlineData("C#5", 554.365)]
    [InlineData("Db5", 554.365)]
    [InlineData("Bb3", 233.082)]
    [InlineData("B2", 123.471)]
    [InlineData("C0", 16.352)]
    public void ANoteNameGivesItsEqualTemperedFrequency(string name, double hertz)
    {
        Assert.True(NoteName.TryFrequency(name, out var frequency));
        Assert.Equal(hertz, frequency, 0.01);
    }

    /// <summary>
    /// A capital letter from A to G and a single octave digit are required, with at most a # or b
    /// between.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("a4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C10")]
    [InlineData("Cx4")]
    public void SomethingElseIsNotANoteName(string name)
    {
        Assert.False(NoteName.TryFrequency(name, out _));
    }
}
