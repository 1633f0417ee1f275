/*
 * Builds the WAV in memory, a 44-byte header and then the interleaved samples; Save touches the
 * disk only once encoding has finished.
 */
namespace Tarravale.Game.Sound;

/// <summary>Developer aid: writes synthesised sound as a 16-bit PCM WAV file to listen to or inspect.</summary>
public static class WavWriter
{
    public static byte[] Encode(SynthClip clip)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = clip.samples.Length * 2;
        w.Write("RIFF"u8.ToArray());
        // Bytes after this field: 4 for "WAVE", 24 for the format chunk, 8 for the data chunk's
        // header, then the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.channels);
        w.Write(SynthClip.SampleRate);
        w.Write(SynthClip.SampleRate * clip.channels * 2);
        w.Write((short)(clip.channels * 2));
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(dataBytes);
        // Clamping first keeps loud samples within the short's range: 1.5 becomes 32767, -1
        // becomes -32767.
        foreach (float v in clip.samples) w.Write((short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767));
        w.Flush();
        return ms.ToArray();
    }

    public static void Save(SynthClip clip, string path) => File.WriteAllBytes(path, Encode(clip));
}
