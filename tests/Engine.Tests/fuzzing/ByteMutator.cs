namespace MergeBistro.Engine.Tests.Fuzzing;

/// <summary>
/// Makes inputs from real samples by a few random edits each: flipped, replaced, inserted and deleted bytes,
/// duplicated ranges, fragments spliced in from another sample, truncation, and the target's and the common
/// awkward tokens dropped in or put over a range. Results are capped so that a case stays small.
/// </summary>
internal sealed class ByteMutator
{
    public const int MaxLength = 64 * 1024;

    private readonly IReadOnlyList<byte[]> samples;
    private readonly List<byte[]> tokens;

    /// <param name="samples">Real inputs of the target; at least one.</param>
    /// <param name="targetTokens">Fragments that mean something to the target (its delimiters, field names, ...).</param>
    public ByteMutator(IReadOnlyList<byte[]> samples, IReadOnlyList<byte[]> targetTokens)
    {
        if (samples.Count == 0) throw new ArgumentException("A mutator needs a sample.", nameof(samples));
        this.samples = samples;
        tokens = [.. FuzzTokens.Common, .. targetTokens];
    }

    public byte[] Mutate(FuzzRandom random) => Mutate(random, random.Pick(samples));

    public byte[] Mutate(FuzzRandom random, byte[] sample)
    {
        var data = new List<byte>(sample);
        var edits = random.Chance(0.6) ? 1 : random.Next(2, 9);
        for (var i = 0; i < edits; i++) Edit(random, data);
        if (data.Count > MaxLength) data.RemoveRange(MaxLength, data.Count - MaxLength);
        return [.. data];
    }

    /// <summary>Bytes drawn from the tokens and from anywhere, for inputs that owe nothing to a sample.</summary>
    public byte[] Random(FuzzRandom random, int maxPieces)
    {
        var data = new List<byte>();
        var pieces = random.Length(maxPieces);
        for (var i = 0; i < pieces; i++)
        {
            if (random.Chance(0.4)) data.Add((byte)random.Next(256));
            else data.AddRange(random.Pick(tokens));
        }
        return [.. data];
    }

    private void Edit(FuzzRandom random, List<byte> data)
    {
        switch (random.Next(10))
        {
            case 0: FlipBit(random, data); break;
            case 1: Replace(random, data); break;
            case 2: data.InsertRange(Position(random, data), RandomBytes(random)); break;
            case 3: Delete(random, data); break;
            case 4: Duplicate(random, data); break;
            case 5: Splice(random, data); break;
            case 6: Truncate(random, data); break;
            case 7: data.InsertRange(Position(random, data), random.Pick(tokens)); break;
            case 8: Overwrite(random, data, random.Pick(tokens)); break;
            default: data.InsertRange(Position(random, data), FuzzTokens.Nesting(random)); break;
        }
    }

    private static void FlipBit(FuzzRandom random, List<byte> data)
    {
        if (data.Count == 0) return;
        var at = random.Next(data.Count);
        data[at] ^= (byte)(1 << random.Next(8));
    }

    private static void Replace(FuzzRandom random, List<byte> data)
    {
        if (data.Count == 0) return;
        data[random.Next(data.Count)] = (byte)random.Next(256);
    }

    private static void Delete(FuzzRandom random, List<byte> data)
    {
        if (data.Count == 0) return;
        var start = random.Next(data.Count);
        data.RemoveRange(start, random.Next(1, Math.Min(data.Count - start, 32) + 1));
    }

    // A repeated range, once or many times over, stands for copy-paste slips and for oversized inputs; a short one
    // repeated thousands of times finds work that grows with the square of the lines or tokens.
    private static void Duplicate(FuzzRandom random, List<byte> data)
    {
        if (data.Count == 0) return;
        var start = random.Next(data.Count);
        var range = data.GetRange(start, random.Next(1, Math.Min(data.Count - start, random.Chance(0.5) ? 4 : 256) + 1));
        var copies = random.Next(10) switch
        {
            < 8 => 1,
            8 => random.Next(2, 200),
            _ => random.Next(200, MaxLength),
        };
        var repeated = new List<byte>();
        for (var i = 0; i < copies && data.Count + repeated.Count < MaxLength; i++) repeated.AddRange(range);
        data.InsertRange(Position(random, data), repeated);
    }

    private void Splice(FuzzRandom random, List<byte> data)
    {
        var other = random.Pick(samples);
        if (other.Length == 0) return;
        var start = random.Next(other.Length);
        var length = random.Next(1, Math.Min(other.Length - start, 512) + 1);
        data.InsertRange(Position(random, data), new ArraySegment<byte>(other, start, length));
    }

    private static void Overwrite(FuzzRandom random, List<byte> data, byte[] token)
    {
        if (data.Count == 0)
        {
            data.AddRange(token);
            return;
        }
        var start = random.Next(data.Count);
        data.RemoveRange(start, random.Next(0, Math.Min(data.Count - start, 16) + 1));
        data.InsertRange(start, token);
    }

    private static byte[] RandomBytes(FuzzRandom random)
    {
        var bytes = new byte[random.Next(1, 9)];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)random.Next(256);
        return bytes;
    }

    private static void Truncate(FuzzRandom random, List<byte> data)
    {
        var at = Position(random, data);
        data.RemoveRange(at, data.Count - at);
    }

    private static int Position(FuzzRandom random, List<byte> data) => random.Next(data.Count + 1);
}
