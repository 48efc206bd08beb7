/*
 * Converts between WAV files and PcmSound, whose samples are 16-bit little-endian. Read loads a
 * file and passes it to Decode, which walks the chunks, remembers the format and the data, and
 * only then converts the samples with the helper for that encoding. Encode goes the other way with
 * a fixed header in front of the unchanged sample bytes, and Write saves its result. Input that
 * cannot be decoded ends in InvalidDataException carrying the name given.
 */
using System.Buffers.Binary;

namespace Platform;

/// WAV files: reads uncompressed ones (8, 16, 24 or 32-bit integer, 32-bit float, any channel count)
/// into 16-bit sound data, and writes 16-bit ones.
public static class Wav
{
    const int FormatPcm = 1;
    const int FormatFloat = 3;
    const int FormatExtensible = 0xFFFE;

    /// <exception cref="InvalidDataException">the file is no WAV file this reader can decode</exception>
    public static PcmSound Read(string path) => Decode(File.ReadAllBytes(path), path);

    /// Decodes WAV file bytes; <paramref name="name"/> names the file in errors.
    public static PcmSound Decode(ReadOnlySpan<byte> file, string name = "WAV data")
    {
        // The length test comes first because the slices after it need 12 bytes. The size field at
        // bytes 4 to 7 is not checked.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a WAV file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        // Kept apart from the data itself, since an empty data chunk is accepted and gives a sound
        // of zero frames.
        var haveData = false;
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            // A chunk claiming more than the file holds is cut to what is left: 1000 declared with
            // 100 remaining gives 100. This also keeps the cast and the slice below within range.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4)), (uint)(file.Length - at - 8));
            var body = file.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                // The bit depth is read from bytes 14 and 15, so 16 bytes are the least that will
                // do.
                if (size < 16) throw new InvalidDataException($"{name}: the format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible form keeps the actual encoding in the first two bytes of its
                // sub-format, at offset 24. A chunk too short for that keeps the extensible code
                // and is refused as unsupported below.
                if (format == FormatExtensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = body;
                haveData = true;
            }
            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            // Unknown chunks are skipped the same way.
            at += 8 + size + (size & 1);
        }
        if (format == 0) throw new InvalidDataException($"{name}: no format chunk");
        if (!haveData) throw new InvalidDataException($"{name}: no sound data");
        if (channels <= 0 || rate <= 0) throw new InvalidDataException($"{name}: {channels} channels at {rate} Hz");
        // Conversion waits until the walk is over, so the format and data chunks may come in
        // either order.
        var pcm = (format, bits) switch
        {
            (FormatPcm, 8) => From8(data),
            (FormatPcm, 16) => data[..(data.Length & ~1)].ToArray(),
            (FormatPcm, 24) => TopBytes(data, 3),
            (FormatPcm, 32) => TopBytes(data, 4),
            (FormatFloat, 32) => FromFloat(data),
            _ => throw new InvalidDataException($"{name}: unsupported encoding (format {format}, {bits} bits)"),
        };
        // Drops an incomplete last frame: in stereo a frame is 4 bytes, so 10 bytes become 8.
        pcm = pcm[..(pcm.Length - pcm.Length % (2 * channels))];
        return new PcmSound(pcm, rate, channels);
    }

    /// The bytes of a 16-bit WAV file holding <paramref name="sound"/>.
    public static byte[] Encode(PcmSound sound)
    {
        var data = sound.Data;
        // The 44 bytes are 12 for the RIFF header, 24 for the format chunk and 8 for the data
        // chunk's header.
        var file = new byte[44 + data.Length];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        // This size excludes the 8 bytes up to its own end, hence 44 - 8 = 36.
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], (uint)(36 + data.Length));
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)sound.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], (uint)sound.SampleRate);
        // Bytes per second, then bytes per frame: 44100 Hz mono gives 88200 and 2.
        BinaryPrimitives.WriteUInt32LittleEndian(s[28..], (uint)(sound.SampleRate * sound.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(sound.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[40..], (uint)data.Length);
        data.CopyTo(s[44..]);
        return file;
    }

    public static void Write(string path, PcmSound sound) => File.WriteAllBytes(path, Encode(sound));

    static byte[] From8(ReadOnlySpan<byte> data)
    {
        var pcm = new byte[data.Length * 2];
        // 8-bit WAV samples are unsigned around 128: 0 becomes -32768, 128 becomes 0 and 255
        // becomes 32512.
        for (var i = 0; i < data.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), (short)((data[i] - 128) << 8));
        return pcm;
    }

    /// Keeps the two most significant bytes of each little-endian sample of <paramref name="width"/> bytes.
    static byte[] TopBytes(ReadOnlySpan<byte> data, int width)
    {
        var n = data.Length / width;
        var pcm = new byte[n * 2];
        for (var i = 0; i < n; i++)
        {
            // With a width of 3, bytes 1 and 2 of each sample are kept and byte 0 is dropped,
            // which truncates instead of rounding.
            pcm[i * 2] = data[i * width + width - 2];
            pcm[i * 2 + 1] = data[i * width + width - 1];
        }
        return pcm;
    }

    static byte[] FromFloat(ReadOnlySpan<byte> data)
    {
        var n = data.Length / 4;
        var pcm = new byte[n * 2];
        for (var i = 0; i < n; i++)
        {
            var v = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            // NaN turns into silence, and clamping keeps louder values from overflowing the cast:
            // 1.5 gives 32767 and -1 gives -32767.
            var sample = float.IsNaN(v) ? 0 : Math.Clamp(v, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), (short)MathF.Round(sample * short.MaxValue));
        }
        return pcm;
    }
}
