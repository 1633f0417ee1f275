using Tarravale.Game.Sound;

namespace Tarravale.Game.Tests.Sound;

[Collection("game")]
public class SoundKitTests
{
    private static void AssertPlayable(SynthClip clip)
    {
        Assert.True(clip.samples.Length > 0, $"{clip.name} is empty");
        float peak = 0;
        double energy = 0, sum = 0;
        foreach (float v in clip.samples)
        {
            Assert.True(float.IsFinite(v), $"{clip.name} holds a non-finite sample");
            peak = MathF.Max(peak, MathF.Abs(v));
            energy += v * v;
            sum += v;
        }
        Assert.True(peak <= 1f, $"{clip.name} peaks at {peak}");
        // An offset would thump at the start and waste the speaker's travel.
        Assert.True(Math.Abs(sum / clip.samples.Length) < 0.01, $"{clip.name} is off centre by {sum / clip.samples.Length}");
        Assert.True(Math.Sqrt(energy / clip.samples.Length) > 0.005, $"{clip.name} is silent");
    }

    // The jump from the last frame to the first must look like any step inside the clip.
    private static void AssertSeamless(SynthClip clip)
    {
        int ch = clip.channels, frames = clip.frames;
        for (int c = 0; c < ch; c++)
        {
            var steps = new List<float>(frames);
            for (int i = 1; i < frames; i++) steps.Add(MathF.Abs(clip.samples[i * ch + c] - clip.samples[(i - 1) * ch + c]));
            steps.Sort();
            float typical = steps[(int)(steps.Count * 0.999)];
            float seam = MathF.Abs(clip.samples[c] - clip.samples[(frames - 1) * ch + c]);
            Assert.True(seam <= typical + 1e-3f, $"{clip.name} channel {c}: seam jump {seam} against {typical} inside");
        }
    }

    [Fact]
    public void Every_effect_is_finite_audible_and_within_range()
    {
        foreach (string name in SoundKit.EffectNames)
        {
            SynthClip clip = SoundKit.Synthesise("Sounds/" + name)!;
            AssertPlayable(clip);
            if (clip.loop) AssertSeamless(clip);
        }
    }

    [Fact]
    public void Music_beds_are_half_a_minute_or_more_and_loop_without_a_seam()
    {
        foreach (string name in SoundKit.MusicNames)
        {
            SynthClip clip = SoundKit.Synthesise("Music/" + name)!;
            AssertPlayable(clip);
            Assert.True(clip.loop);
            Assert.Equal(2, clip.channels);
            if (name != "sample") Assert.InRange(clip.seconds, 30f, 60f);
            AssertSeamless(clip);
        }
    }

    [Fact]
    public void Every_audio_key_has_a_sound_and_the_wav_export_is_well_formed()
    {
        foreach (AudioKey key in Enum.GetValues<AudioKey>())
        {
            string folder = (int)key >= 100 ? "Sounds/" : "Music/";
            Assert.True(SoundKit.Synthesise(folder + key) is not null, $"no sound for {key}");
        }
        Resources.UnloadAll();
        SoundKit.RegisterAll();
        AudioClip? ring = Resources.Load<AudioClip>("Sounds/SFX_CellphoneRing");
        Assert.NotNull(ring);
        Assert.Equal(Resources.Load<AudioClip>("Sounds/phone_ring")!.samples, ring!.samples);
        Assert.Equal(2, Resources.Load<AudioClip>("Music/BGM_Town")!.channels);

        SynthClip click = SoundKit.Synthesise("Sounds/ui_click")!;
        byte[] wav = WavWriter.Encode(click);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(44 + click.samples.Length * 2, wav.Length);
        Assert.Equal(44100, BitConverter.ToInt32(wav, 24));

        string? dir = Environment.GetEnvironmentVariable("TARRAVALE_SOUND_DIR");
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
            foreach (string n in SoundKit.EffectNames) WavWriter.Save(SoundKit.Synthesise("Sounds/" + n)!, Path.Combine(dir, n + ".wav"));
            foreach (string n in SoundKit.MusicNames) WavWriter.Save(SoundKit.Synthesise("Music/" + n)!, Path.Combine(dir, "music_" + n + ".wav"));
        }
    }
}
