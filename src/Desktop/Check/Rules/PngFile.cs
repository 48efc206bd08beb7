using System.Buffers.Binary;
using System.IO.Compression;

namespace Desktop.Check.Rules;

/// Reads a PNG file's structure as a picture loader would, without decoding it for the screen: a file cut
/// short or damaged is named here, before the window meets it.
public static class PngFile
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// Why the bytes are not a whole PNG picture, or null when they are: the signature, the header chunk
    /// first, every chunk inside the file, the image data inflating to the rows the header promises, and the
    /// closing chunk.
    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        if (!bytes.StartsWith(Signature)) return "not a PNG picture (its first bytes are not the PNG signature)";
        var at = Signature.Length;
        var data = new MemoryStream();
        (int Width, int Height, int BitsPerPixel, bool Interlaced)? header = null;
        while (true)
        {
            if (at + 8 > bytes.Length) return "the file ends before its closing chunk (IEND): it is cut short";
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
            var type = System.Text.Encoding.ASCII.GetString(bytes.Slice(at + 4, 4));
            if (length > int.MaxValue || at + 12 + (long)length > bytes.Length) return $"the file ends inside its {type} chunk: it is cut short";
            var body = bytes.Slice(at + 8, (int)length);
            if (header == null && type != "IHDR") return "the first chunk is not the header (IHDR)";
            switch (type)
            {
                case "IHDR":
                    if (length < 13) return "the header chunk (IHDR) is too short";
                    header = (BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]),
                        body[8] * Channels(body[9]), body[12] == 1);
                    break;
                case "IDAT":
                    data.Write(body);
                    break;
                case "IEND":
                    return header is { } h ? DataProblem(data, h) : null;
            }
            at += 12 + (int)length;
        }
    }

    static string? DataProblem(MemoryStream data, (int Width, int Height, int BitsPerPixel, bool Interlaced) header)
    {
        if (header.Width <= 0 || header.Height <= 0 || header.BitsPerPixel <= 0) return "the header (IHDR) gives no picture size or colour type";
        long inflated;
        try
        {
            data.Position = 0;
            using var zlib = new ZLibStream(data, CompressionMode.Decompress);
            inflated = CountBytes(zlib);
        }
        catch (InvalidDataException) { return "the image data (IDAT) is damaged"; }
        // Each row is a filter byte and its pixels; interlaced pictures hold seven smaller passes instead.
        var expected = header.Height * (1 + ((long)header.Width * header.BitsPerPixel + 7) / 8);
        if (!header.Interlaced && inflated < expected) return "the image data (IDAT) is cut short";
        return null;
    }

    static long CountBytes(Stream stream)
    {
        var buffer = new byte[16384];
        long total = 0;
        int read;
        while ((read = stream.Read(buffer)) > 0) total += read;
        return total;
    }

    /// Samples per pixel of each PNG colour type: grey, colour, palette index, grey and alpha, colour and alpha.
    static int Channels(byte colourType) => colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
}
