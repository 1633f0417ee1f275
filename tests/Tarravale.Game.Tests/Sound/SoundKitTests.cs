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

    private static (float peak, float rms) Level(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        double energy = 0;
        foreach (float v in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
            energy += v * v;
        }
        return (peak, (float)Math.Sqrt(energy / Math.Max(1, samples.Length)));
    }

    [Fact]
    public void A_music_pass_is_two_to_three_minutes_of_sections_and_stays_under_the_ceiling()
    {
        // Each bed's pass is a couple of minutes of sound to make: they are made side by side.
        var passes = new System.Collections.Concurrent.ConcurrentDictionary<string, SynthClip>();
        Parallel.ForEach(SoundKit.MusicNames, name => passes[name] = SoundKit.Synthesise("Music/" + name)!);
        foreach (string name in SoundKit.MusicNames)
        {
            SynthClip pass = passes[name];
            AssertPlayable(pass);
            Assert.True(pass.loop);
            Assert.Equal(2, pass.channels);
            MusicComposer.Bed bed = MusicComposer.Beds.Single(b => b.name == name);
            if (name != "sample")
            {
                Assert.InRange(pass.seconds, 120f, 180f);
                Assert.Equal(new[] { MusicSection.A, MusicSection.B, MusicSection.Bridge, MusicSection.Quiet }, MusicComposer.Form(bed).Distinct().Order());
            }
            (float peak, float rms) = Level(pass.samples);
            Assert.True(peak <= MusicBedGenerator.CEILING + 1e-4f, $"{name} peaks at {peak}");
            // Every bed sits at the same loudness, within 3 dB.
            Assert.InRange(rms, MusicBedGenerator.TARGET_RMS * 0.7f, MusicBedGenerator.TARGET_RMS * 1.41f);

            // The quiet passage is quieter than the phrases around it.
            MusicSection[] form = MusicComposer.Form(bed);
            int quiet = Array.IndexOf(form, MusicSection.Quiet);
            if (quiet < 0) continue;
            int phrase = 8 * bed.barFrames * 2;
            float quietRms = Level(pass.samples.AsSpan(quiet * phrase, phrase)).rms, firstRms = Level(pass.samples.AsSpan(0, phrase)).rms;
            Assert.True(quietRms < firstRms * 0.8f, $"{name}: quiet passage {quietRms} against {firstRms}");
        }
    }

    [Fact]
    public async Task Every_pass_differs_and_one_runs_into_the_next_without_a_seam()
    {
        // The short sample bed goes through the same composer as the long ones, in a fraction of the time.
        MusicComposer.Bed bed = MusicComposer.Beds.Single(b => b.name == "sample");
        int frames = MusicComposer.PassFrames(bed);
        MusicBedGenerator generator = MusicComposer.Open(bed, seed: 11);
        var first = new float[frames * 2];
        var second = new float[frames * 2];
        float[] otherSeed = new float[frames * 2];
        Task other = Task.Run(() => MusicComposer.Open(bed, seed: 12).Generate(otherSeed));
        generator.Generate(first);
        generator.Generate(second);
        await other;

        // Most bars of one pass differ from the same bar of the other by more than a tenth of their energy.
        double ShareOfBarsDiffering(float[] a, float[] b)
        {
            int bar = bed.barFrames * 2, differing = 0, bars = a.Length / bar;
            for (int k = 0; k < bars; k++)
            {
                double d = 0, e = 0;
                for (int i = k * bar; i < (k + 1) * bar; i++) { d += (a[i] - b[i]) * (a[i] - b[i]); e += a[i] * a[i]; }
                if (d > 0.1 * e) differing++;
            }
            return differing / (double)bars;
        }
        Assert.True(ShareOfBarsDiffering(first, second) > 0.75, "the second pass repeats the first");
        Assert.True(ShareOfBarsDiffering(first, otherSeed) > 0.75, "another seed plays the same pass");
        Assert.Equal(first, MusicComposer.Compose(bed, seed: 11).samples);   // the same seed is the same music

        // Across the join of two passes the sound moves no more than it does inside a pass.
        var join = new float[8000 * 2];
        Array.Copy(first, first.Length - 4000 * 2, join, 0, 4000 * 2);
        Array.Copy(second, 0, join, 4000 * 2, 4000 * 2);
        AssertSeamless(new SynthClip("join", Rotate(join, 4000), 2, true));
    }

    // Puts the join of a buffer's two halves at the wrap point, which is where AssertSeamless looks.
    private static float[] Rotate(float[] stereo, int frames)
    {
        var rotated = new float[stereo.Length];
        Array.Copy(stereo, frames * 2, rotated, 0, stereo.Length - frames * 2);
        Array.Copy(stereo, 0, rotated, stereo.Length - frames * 2, frames * 2);
        return rotated;
    }

    [Fact]
    public void Music_made_while_playing_keeps_a_steady_small_memory()
    {
        MusicComposer.Bed bed = MusicComposer.Beds.Single(b => b.name == "beach");
        MusicBedGenerator generator = MusicComposer.Open(bed, seed: 3);
        var chunk = new float[44100 * 2];
        for (int s = 0; s < 10; s++) generator.Generate(chunk);
        long settled = GC.GetTotalMemory(forceFullCollection: true);
        for (int s = 0; s < 150; s++) generator.Generate(chunk);   // past the end of the first pass
        long after = GC.GetTotalMemory(forceFullCollection: true);
        Assert.True(after - settled < 2_000_000, $"memory grew by {after - settled} bytes over two and a half minutes of music");
        GC.KeepAlive(generator);
    }

    [Fact]
    public void Effects_start_and_end_in_silence_and_sit_at_a_balanced_loudness()
    {
        foreach (string name in SoundKit.EffectNames)
        {
            SynthClip clip = SoundKit.Synthesise("Sounds/" + name)!;
            (float peak, float rms) = Level(clip.samples);
            Assert.True(peak <= 0.9f, $"{name} peaks at {peak}");
            // Loud enough to hear over the music, never so loud it startles: within 6 dB either side of the middle.
            Assert.InRange(rms, 0.04f, 0.3f);
            if (clip.loop) continue;
            // A few milliseconds of fade at both ends: no click as it starts or stops.
            int ch = clip.channels;
            for (int c = 0; c < ch; c++)
            {
                Assert.True(MathF.Abs(clip.samples[c]) < 0.01f, $"{name} starts at {clip.samples[c]}");
                Assert.True(MathF.Abs(clip.samples[^(ch - c)]) < 0.01f, $"{name} ends at {clip.samples[^(ch - c)]}");
            }
        }
    }

    [Fact]
    public void Every_audio_key_has_a_sound_and_the_wav_export_is_well_formed()
    {
        foreach (AudioKey key in Enum.GetValues<AudioKey>())
        {
            if ((int)key >= 100) Assert.True(SoundKit.Synthesise("Sounds/" + key) is not null, $"no sound for {key}");
            else Assert.True(SoundKit.MusicFor.TryGetValue(key, out string? bed) && SoundKit.MusicNames.Contains(bed), $"no music for {key}");
        }
        Resources.UnloadAll();
        SoundKit.RegisterAll();
        foreach (AudioKey key in SoundKit.MusicFor.Keys) Assert.NotNull(Resources.Load<AudioClip>("Music/" + key));
        AudioClip? ring = Resources.Load<AudioClip>("Sounds/SFX_CellphoneRing");
        Assert.NotNull(ring);
        Assert.Equal(Resources.Load<AudioClip>("Sounds/phone_ring")!.samples, ring!.samples);
        AudioClip town = Resources.Load<AudioClip>("Music/BGM_Town")!;
        Assert.Equal(2, town.channels);
        Assert.True(town.isStreamed, "music is made while it plays, not held whole in memory");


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
