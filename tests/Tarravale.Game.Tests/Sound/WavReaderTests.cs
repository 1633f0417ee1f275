using Tarravale.Game.Sound;

namespace Tarravale.Game.Tests.Sound;

/// <summary>Reading the speech engine's WAV files: what the game writes reads back, anything broken is refused clearly.</summary>
public sealed class WavReaderTests
{
    [Fact]
    public void A_written_clip_reads_back_with_its_samples_channels_and_rate()
    {
        float[] samples = { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        WavReader.Wav wav = WavReader.Decode(WavWriter.Encode(new SynthClip("t", samples, 2, false)));
        Assert.Equal((2, SynthClip.SampleRate), (wav.channels, wav.frequency));
        Assert.Equal(samples.Length, wav.samples.Length);
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], wav.samples[i], 3);
    }

    [Fact]
    public void A_stream_written_file_with_no_data_size_still_reads_what_is_there()
    {
        byte[] bytes = WavWriter.Encode(new SynthClip("t", new[] { 0.5f, -0.5f }, 1, false));
        BitConverter.GetBytes(0).CopyTo(bytes, 40); // the data chunk's size left unknown
        Assert.Equal(2, WavReader.Decode(bytes).samples.Length);
    }

    public static TheoryData<byte[]> Broken => new()
    {
        Array.Empty<byte>(),
        "RIFF....WAVE"u8.ToArray(),                                       // no chunks at all
        "RIFF\0\0\0\0WAVEdata\x04\0\0\0\0\0\0\0"u8.ToArray(),            // data before its format
        WavWriter.Encode(new SynthClip("t", new[] { 0.1f }, 1, false))[..20], // cut inside the format
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_with_a_clear_error(byte[] p_bytes) =>
        Assert.Throws<InvalidDataException>(() => WavReader.Decode(p_bytes));
}
