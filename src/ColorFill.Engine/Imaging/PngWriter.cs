/*
 * Builds a complete PNG file in memory from a texture: signature, IHDR, one IDAT and IEND, in that
 * order. Encode drives the work, passing rows from top to bottom through FilterRow and on into a
 * zlib stream that writes to the same output buffer. FilterRow has Apply turn a row into its
 * differences, and under the adaptive setting uses Score to choose between the candidates. The row
 * buffers belong to a single Encode call and are reused for each row, so a filtered row has to be
 * written out before the next one is filtered.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Imaging;

/// <summary>
/// A minimal PNG writer: 8-bit RGBA, no interlacing, one filter for every row (or the per-row choice of
/// <see cref="PngFilter.Adaptive"/>), all image data in one IDAT chunk compressed by the runtime's zlib.
/// </summary>
internal static class PngWriter
{
    private const int BytesPerPixel = 4;
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly PngFilter[] Candidates = [PngFilter.None, PngFilter.Sub, PngFilter.Up, PngFilter.Average, PngFilter.Paeth];

    public static byte[] Encode(Texture2D texture, PngFilter filter, int compressionLevel)
    {
        var stride = texture.Width * BytesPerPixel;
        // The capacity is only a starting guess, a quarter of the raw pixel bytes plus room for
        // the chunks; the stream grows when the data needs more.
        using var output = new MemoryStream((texture.Width * texture.Height) + 1024);
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], texture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(output, "IHDR", header);

        // The IDAT chunk is compressed straight into the output; its length and CRC are filled in afterwards.
        var idatStart = (int)output.Position;
        output.Write([0, 0, 0, 0, (byte)'I', (byte)'D', (byte)'A', (byte)'T']);
        // Disposing the zlib stream writes its last block and checksum, so this scope must end
        // before the IDAT length is measured. leaveOpen keeps the output usable for the CRC and
        // IEND.
        using (var zlib = new ZLibStream(output, new ZLibCompressionOptions { CompressionLevel = compressionLevel }, leaveOpen: true))
        {
            // Starts as zeros, which is what PNG prescribes as the row above the first one.
            var above = new byte[stride];
            var filtered = new byte[filter == PngFilter.Adaptive ? Candidates.Length : 1][];
            for (var i = 0; i < filtered.Length; i++)
            {
                filtered[i] = new byte[stride + 1];
            }

            // PNG rows run from the top; the texture's top row is its last.
            for (var y = texture.Height - 1; y >= 0; y--)
            {
                var row = MemoryMarshal.AsBytes(texture.Row(y));
                zlib.Write(FilterRow(row, above, filter, filtered));
                // Keeps the unfiltered row, because predictions are made from raw bytes and not
                // from filtered ones.
                row.CopyTo(above);
            }
        }

        // The chunk length leaves out the 4 length and 4 type bytes. The signature and IHDR take 8
        // + 25 bytes, so idatStart is 33; with the position at 141, the length is 100.
        var idatLength = (int)output.Position - idatStart - 8;
        // Fetched only now, since the stream replaces its array when it grows and an earlier
        // reference could be stale.
        var buffer = output.GetBuffer();
        BinaryPrimitives.WriteInt32BigEndian(buffer.AsSpan(idatStart), idatLength);
        // A PNG CRC covers the type and the data but not the length field, hence the start 4 bytes
        // in.
        WriteCrc(output, buffer.AsSpan(idatStart + 4, idatLength + 4));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] FilterRow(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, PngFilter filter, byte[][] filtered)
    {
        if (filter != PngFilter.Adaptive)
        {
            Apply(filter, row, above, filtered[0]);
            return filtered[0];
        }

        var best = filtered[0];
        var bestScore = long.MaxValue;
        for (var i = 0; i < Candidates.Length; i++)
        {
            Apply(Candidates[i], row, above, filtered[i]);
            var score = Score(filtered[i].AsSpan(1));
            // The strict comparison lets the earlier candidate win a tie.
            if (score < bestScore)
            {
                bestScore = score;
                best = filtered[i];
            }
        }

        return best;
    }

    /// <summary>Writes the filter type byte and the filtered row into <paramref name="target"/>.</summary>
    private static void Apply(PngFilter filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> target)
    {
        target[0] = (byte)filter;
        var output = target[1..];
        switch (filter)
        {
            case PngFilter.None:
                row.CopyTo(output);
                break;
            case PngFilter.Sub:
                row[..BytesPerPixel].CopyTo(output);
                // Passing the row itself as b pairs each byte with the one a pixel earlier; the
                // first pixel has no left neighbour and is stored unchanged.
                Subtract(row[BytesPerPixel..], row, output[BytesPerPixel..]);
                break;
            case PngFilter.Up:
                Subtract(row, above, output);
                break;
            case PngFilter.Average:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= BytesPerPixel ? row[i - BytesPerPixel] : 0;
                    // The sum is an int, so it keeps its ninth bit: left 200 and above 101 give
                    // 150, and a byte of 140 is stored as 246 (-10 wrapped).
                    output[i] = (byte)(row[i] - ((left + above[i]) >> 1));
                }

                break;
            case PngFilter.Paeth:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= BytesPerPixel ? row[i - BytesPerPixel] : 0;
                    var upperLeft = i >= BytesPerPixel ? above[i - BytesPerPixel] : 0;
                    output[i] = (byte)(row[i] - Paeth(left, above[i], upperLeft));
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(filter), filter, null);
        }
    }

    /// <summary>target = a - b byte by byte, wrapping; b may be longer than a.</summary>
    private static void Subtract(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, Span<byte> target)
    {
        var i = 0;
        // Whole vectors first, then the loop below takes the rest; a row shorter than one vector
        // goes entirely through that loop.
        for (; i <= a.Length - Vector<byte>.Count; i += Vector<byte>.Count)
        {
            (new Vector<byte>(a[i..]) - new Vector<byte>(b[i..])).CopyTo(target[i..]);
        }

        for (; i < a.Length; i++)
        {
            target[i] = (byte)(a[i] - b[i]);
        }
    }

    /// <summary>
    /// Ties must resolve in the order left, above, upper-left, as decoders do, or the picture
    /// decodes wrongly. Left 10, above 20 and upper-left 12 estimate 18, at distances 8, 2 and 6,
    /// so above is returned.
    /// </summary>
    private static int Paeth(int left, int above, int upperLeft)
    {
        var estimate = left + above - upperLeft;
        var toLeft = Math.Abs(estimate - left);
        var toAbove = Math.Abs(estimate - above);
        var toUpperLeft = Math.Abs(estimate - upperLeft);
        if (toLeft <= toAbove && toLeft <= toUpperLeft)
        {
            return left;
        }

        return toAbove <= toUpperLeft ? above : upperLeft;
    }

    /// <summary>The sum of the filtered bytes read as signed values: small sums compress well.</summary>
    private static long Score(ReadOnlySpan<byte> filtered)
    {
        long sum = 0;
        foreach (var value in filtered)
        {
            // Widened to int because 128 does not fit an sbyte. A byte of 255 counts as 1, not
            // 255.
            sum += Math.Abs((int)(sbyte)value);
        }

        return sum;
    }

    private static void WriteChunk(MemoryStream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var start = (int)output.Position;
        output.Write(Encoding.ASCII.GetBytes(type));
        output.Write(data);
        WriteCrc(output, output.GetBuffer().AsSpan(start, 4 + data.Length));
    }

    private static void WriteCrc(MemoryStream output, ReadOnlySpan<byte> typeAndData)
    {
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Compute(typeAndData));
        output.Write(crc);
    }
}
