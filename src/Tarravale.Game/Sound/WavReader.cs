namespace Tarravale.Game.Sound;

/// <summary>Reads a PCM WAV file (8, 16 or 32-bit integer, or 32-bit float) into samples between -1 and 1.</summary>
public static class WavReader
{
    public sealed record Wav(float[] samples, int channels, int frequency);

    /// <summary>The file's sound; throws <see cref="InvalidDataException"/> for anything that is not a readable PCM WAV.</summary>
    public static Wav Decode(ReadOnlySpan<byte> p_bytes)
    {
        if (p_bytes.Length < 12 || !p_bytes[..4].SequenceEqual("RIFF"u8) || !p_bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        int channels = 0, frequency = 0, bits = 0, format = 0;
        int at = 12;
        while (at + 8 <= p_bytes.Length)
        {
            ReadOnlySpan<byte> id = p_bytes.Slice(at, 4);
            int size = BitConverter.ToInt32(p_bytes.Slice(at + 4, 4));
            int body = at + 8;
            if (size < 0) throw new InvalidDataException("a chunk of negative size");
            // A writer that streams its output may leave the data size unknown (0 or too big): take what is there.
            int available = Math.Min(size == 0 && id.SequenceEqual("data"u8) ? int.MaxValue : size, p_bytes.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) throw new InvalidDataException("a short format chunk");
                format = BitConverter.ToInt16(p_bytes.Slice(body, 2));
                channels = BitConverter.ToInt16(p_bytes.Slice(body + 2, 2));
                frequency = BitConverter.ToInt32(p_bytes.Slice(body + 4, 4));
                bits = BitConverter.ToInt16(p_bytes.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels <= 0 || frequency <= 0) throw new InvalidDataException("sound data before its format");
                return new Wav(Samples(p_bytes.Slice(body, available), format, bits), channels, frequency);
            }
            at = body + available + (available & 1);
        }
        throw new InvalidDataException("no sound data");
    }

    private static float[] Samples(ReadOnlySpan<byte> p_data, int p_format, int p_bits)
    {
        // Extensible files are read as integer PCM, which is what speech engines write in them.
        const int PCM = 1, FLOAT = 3, EXTENSIBLE = unchecked((short)0xFFFE);
        bool isFloat = p_format == FLOAT;
        if (p_format != PCM && p_format != FLOAT && p_format != EXTENSIBLE) throw new InvalidDataException($"format {p_format} is not PCM");
        int width = p_bits / 8;
        if (width is not (1 or 2 or 4)) throw new InvalidDataException($"{p_bits}-bit samples");
        var samples = new float[p_data.Length / width];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = p_data.Slice(i * width, width);
            samples[i] = width switch
            {
                1 => (s[0] - 128) / 128f,
                2 => BitConverter.ToInt16(s) / 32768f,
                _ => isFloat ? BitConverter.ToSingle(s) : BitConverter.ToInt32(s) / 2147483648f,
            };
        }
        return samples;
    }
}
