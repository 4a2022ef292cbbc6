using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Pixels written as runs of one repeated pixel and stretches of pixels as they are: the flat fills and clear margins
/// of the game's art shrink about tenfold. Chosen over the built-in deflate, which shrinks them a little more, because
/// deflate's native working memory, taken and let go for every picture written, stayed resident: about 10 MB over a
/// first stage. Packets are a 16-bit count (the top bit marks a run) then one pixel for a run or the stretch's pixels;
/// both ways go through a small chunk on the stack, so that writing and reading allocate nothing.
/// </summary>
public static class PixelRuns
{
    private const int MaxCount = 0x8000;
    private const ushort RunFlag = 0x8000;
    // A run of two costs what the stretch it interrupts does; from three on a run is shorter.
    private const int ShortestRun = 3;
    private const int ChunkBytes = 16 << 10;

    public static void Write(Stream stream, ReadOnlySpan<byte> pixels)
    {
        var values = MemoryMarshal.Cast<byte, uint>(pixels);
        var output = new ChunkWriter(stream, stackalloc byte[ChunkBytes]);
        var i = 0;
        while (i < values.Length)
        {
            var run = RunAt(values, i, MaxCount);
            if (run >= ShortestRun)
            {
                output.Put((ushort)(RunFlag | (run - 1)), values[i]);
                i += run;
                continue;
            }
            var start = i;
            while (i < values.Length && i - start < MaxCount && RunAt(values, i, ShortestRun) < ShortestRun) i++;
            output.Put((ushort)(i - start - 1), pixels[(start * 4)..(i * 4)]);
        }
        output.Flush();
    }

    /// <summary>Reads exactly the pixels' bytes; false when the stream holds anything else, fewer or more.</summary>
    public static bool TryRead(Stream stream, Span<byte> pixels) => TryReadInStrips(stream, pixels.Length / 4, pixels, null);

    /// <summary>
    /// Reads <paramref name="pixelCount"/> pixels into <paramref name="strip"/> a stripful at a time, each full strip
    /// handed to <paramref name="filled"/> before the next overwrites it, so that a picture larger than the strip needs
    /// no array of its own size; false when the stream holds anything else, fewer or more.
    /// </summary>
    public static bool TryReadInStrips(Stream stream, int pixelCount, Span<byte> strip, StripFilled? filled)
    {
        var perStrip = strip.Length / 4;
        if (pixelCount > 0 && perStrip == 0) throw new ArgumentException("The strip holds no whole pixel.", nameof(strip));
        var input = new ChunkReader(stream, stackalloc byte[ChunkBytes]);
        // A packet may reach across strips: what is left of it is carried into the next.
        var left = 0;
        var isRun = false;
        var runPixel = 0u;
        for (var done = 0; done < pixelCount;)
        {
            var count = Math.Min(perStrip, pixelCount - done);
            var bytes = strip[..(count * 4)];
            var values = MemoryMarshal.Cast<byte, uint>(bytes);
            for (var o = 0; o < count;)
            {
                if (left == 0)
                {
                    if (!input.TryTake(2, out var head)) return false;
                    var packet = BinaryPrimitives.ReadUInt16LittleEndian(head);
                    left = (packet & ~RunFlag) + 1;
                    if (left > pixelCount - done - o) return false;
                    isRun = (packet & RunFlag) != 0;
                    if (isRun)
                    {
                        if (!input.TryTake(4, out var pixel)) return false;
                        runPixel = MemoryMarshal.Read<uint>(pixel);
                    }
                }
                var take = Math.Min(left, count - o);
                if (isRun) values.Slice(o, take).Fill(runPixel);
                else if (!input.TryCopyTo(bytes.Slice(o * 4, take * 4))) return false;
                o += take;
                left -= take;
            }
            filled?.Invoke(done, count, bytes);
            done += count;
        }
        return input.AtEnd();
    }

    /// <summary>A strip of pixels read: <paramref name="pixels"/> of them from pixel <paramref name="first"/> on.</summary>
    public delegate void StripFilled(int first, int pixels, ReadOnlySpan<byte> bytes);

    private static int RunAt(ReadOnlySpan<uint> values, int i, int limit)
    {
        var end = Math.Min(values.Length, i + limit);
        var j = i + 1;
        while (j < end && values[j] == values[i]) j++;
        return j - i;
    }

    private ref struct ChunkWriter(Stream stream, Span<byte> chunk)
    {
        private readonly Span<byte> chunk = chunk;
        private int used;

        public void Put(ushort packet, uint pixel)
        {
            if (chunk.Length - used < 6) Flush();
            BinaryPrimitives.WriteUInt16LittleEndian(chunk[used..], packet);
            MemoryMarshal.Write(chunk[(used + 2)..], in pixel);
            used += 6;
        }

        public void Put(ushort packet, ReadOnlySpan<byte> stretch)
        {
            if (chunk.Length - used < 2 + stretch.Length) Flush();
            BinaryPrimitives.WriteUInt16LittleEndian(chunk[used..], packet);
            used += 2;
            if (chunk.Length - used < stretch.Length)
            {
                Flush();
                stream.Write(stretch);
                return;
            }
            stretch.CopyTo(chunk[used..]);
            used += stretch.Length;
        }

        public void Flush()
        {
            stream.Write(chunk[..used]);
            used = 0;
        }
    }

    private ref struct ChunkReader(Stream stream, Span<byte> chunk)
    {
        private readonly Span<byte> chunk = chunk;
        private int at;
        private int end;

        public bool TryTake(int count, out ReadOnlySpan<byte> bytes)
        {
            bytes = default;
            if (end - at < count && !Fill(count)) return false;
            bytes = chunk.Slice(at, count);
            at += count;
            return true;
        }

        // What the chunk holds first, the rest straight from the stream.
        public bool TryCopyTo(Span<byte> target)
        {
            var held = Math.Min(end - at, target.Length);
            chunk.Slice(at, held).CopyTo(target);
            at += held;
            return stream.ReadAtLeast(target[held..], target.Length - held, throwOnEndOfStream: false) == target.Length - held;
        }

        public bool AtEnd() => at == end && stream.Read(chunk) == 0;

        private bool Fill(int count)
        {
            chunk[at..end].CopyTo(chunk);
            end -= at;
            at = 0;
            end += stream.ReadAtLeast(chunk[end..], count - end, throwOnEndOfStream: false);
            return end >= count;
        }
    }
}
