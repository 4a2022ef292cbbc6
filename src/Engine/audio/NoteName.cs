namespace MergeBistro.Engine.Audio;

/// <summary>Scientific pitch names ("A4", "C#5", "Bb3") in equal temperament with A4 at 440 Hz.</summary>
public static class NoteName
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryFrequency(string name, out double frequency)
    {
        frequency = 0;
        if (name.Length < 2 || name[0] < 'A' || name[0] > 'G') return false;
        var semitone = Semitones[name[0] - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest[0] == 'b') { semitone--; rest = rest[1..]; }
        if (rest.Length != 1 || rest[0] < '0' || rest[0] > '9') return false;
        var midi = 12 * (rest[0] - '0' + 1) + semitone;
        frequency = 440 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }
}
