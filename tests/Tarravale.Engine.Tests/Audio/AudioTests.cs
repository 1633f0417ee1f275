/*
 * Tests clip creation, mixing and source playback. Tests of the mixed sound set
 * AudioMixer.deviceActive and call AudioMixer.Mix themselves, reading an interleaved stereo buffer
 * in which frame n sits at 2n (left) and 2n + 1 (right). The real-time test leaves the device off
 * and moves the clock with GameLoop frames instead. Level and Source build constant clips and
 * their sources, so expected samples can be worked out by hand. The device flag and listener
 * volume are static, so Dispose resets them after each test.
 */
namespace Tarravale.Engine.Tests.Audio;

[Collection("engine")]
public sealed class AudioTests : IDisposable
{
    private readonly GameLoop m_loop = new();
    public void Dispose()
    {
        AudioMixer.deviceActive = false;
        AudioListener.volume = 1;
        m_loop.Dispose();
    }

    /// <summary>A clip holding one constant level, so sums are easy to read.</summary>
    private static AudioClip Level(float value, float seconds, int channels = 1, int rate = 44100)
    {
        int frames = (int)(seconds * rate);
        var data = new float[frames * channels];
        Array.Fill(data, value);
        return AudioClip.Create($"level {value}", data, channels, rate);
    }

    private static AudioSource Source(AudioClip? clip = null)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        // Off, because the switched-off test enables a source again and expects silence until Play
        // is called.
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    [Fact]
    public void The_mixer_sums_sources_with_their_volumes_and_one_shots_overlap_until_they_end()
    {
        AudioMixer.deviceActive = true;
        AudioSource music = Source(Level(0.2f, 1f));
        music.loop = true;
        music.volume = 0.5f;
        music.Play();
        AudioSource sfx = Source();
        AudioClip blip = Level(0.1f, 0.01f); // 441 frames
        sfx.PlayOneShot(blip, 1f);
        sfx.PlayOneShot(blip, 2f);

        var buffer = new float[2 * 300];
        AudioMixer.Mix(buffer, 44100);
        // Past the few milliseconds every sound starts with (so it never clicks in), the levels add up.
        Assert.True(buffer[0] < 0.01f, $"a sound starts at full level ({buffer[0]})");
        // At frame 250 the music gives 0.2 x 0.5 = 0.1 and the two blips 0.1 x 1 and 0.1 x 2, 0.4
        // in all.
        Assert.Equal(0.1f + 0.1f + 0.2f, buffer[2 * 250], 4);   // left
        Assert.Equal(0.1f + 0.1f + 0.2f, buffer[2 * 250 + 1], 4);   // mono feeds the right side too
        Assert.Equal(2, sfx.oneShotCount);

        AudioMixer.Mix(buffer, 44100);                   // frames 300..599: the blips end at 441
        // Index 100 here is frame 400, where both blips still sound; index 200 is frame 500, past
        // their end, so only the music's 0.1 is left.
        Assert.Equal(0.4f, buffer[2 * 100], 4);
        Assert.Equal(0.1f, buffer[2 * 200], 4);
        Assert.Equal(0, sfx.oneShotCount);
        Assert.True(music.isPlaying);

        music.mute = true;
        AudioMixer.Mix(buffer, 44100);
        Assert.All(buffer, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_and_keeps_its_duration()
    {
        AudioMixer.deviceActive = true;
        var data = new float[2 * 100];
        for (int i = 0; i < 100; i++) { data[i * 2] = 0.5f; data[i * 2 + 1] = -0.25f; }
        AudioSource s = Source(AudioClip.Create("stereo", data, 2, 22050));
        s.Play();
        // At 44100 Hz the 100 frames stretch to 200, so 199 leaves the source one frame short of
        // its end; the two-frame mix below carries it past.
        var buffer = new float[2 * 199];
        AudioMixer.Mix(buffer, 44100);
        Assert.Equal(0.5f, buffer[2 * 150], 4);
        Assert.Equal(-0.25f, buffer[2 * 150 + 1], 4);
        Assert.True(s.isPlaying, "100 frames at 22050 Hz last 200 frames at 44100 Hz");
        AudioMixer.Mix(buffer.AsSpan(0, 4), 44100);
        Assert.False(s.isPlaying);
    }

    /// <summary>Counts up by one each frame (as a fraction), so what was played can be read back exactly.</summary>
    private sealed class Ramp : IAudioGenerator
    {
        /// <summary>
        /// Kept between calls, so each Generate continues where the last one stopped, whatever
        /// block size is asked for.
        /// </summary>
        private int m_next;
        public int channels => 2;
        public int frequency => 44100;
        public void Generate(Span<float> interleaved)
        {
            // The length counts floats, two per frame; values run from 0 to 0.999 and start again
            // after 1000 frames.
            for (int i = 0; i < interleaved.Length / 2; i++, m_next++)
                interleaved[i * 2] = interleaved[i * 2 + 1] = (m_next % 1000) / 1000f;
        }
    }

    [Fact]
    public void A_streamed_clip_plays_its_generator_in_order_and_loops_on_into_more_of_it()
    {
        AudioMixer.deviceActive = true;
        AudioClip endless = AudioClip.CreateStreamed("ramp", 2000, 2, 44100, () => new Ramp(), aheadSeconds: 1f);
        Assert.True(endless.isStreamed);
        Assert.False(endless.GetData(new float[4], 0));
        AudioSource s = Source(endless);
        s.loop = true;
        s.Play();
        var buffer = new float[2 * 1500];
        // The first sound is made on the stream's own thread: give it a moment, as the device's next pull would.
        SpinWait.SpinUntil(() => false, 200);
        AudioMixer.Mix(buffer, 44100);
        AudioMixer.Mix(buffer, 44100);   // frames 1500..2999: past one pass, still the generator's own order
        // Ramp gives frame 1700 the value 700 / 1000 = 0.7, and the range lets it lag by up to
        // four frames.
        Assert.InRange(buffer[2 * 200], 0.696f, 0.700f);   // frame 1700 of the stream (a frame or two of blending lag)
        Assert.True(s.isPlaying);
        // 3000 frames mixed less one pass of 2000 leave about 1000.
        Assert.InRange(s.timeSamples, 900, 1100);   // time counts within a pass

        s.PlayOneShot(endless);   // streams are a source's clip, never a one-shot
        Assert.Equal(0, s.oneShotCount);
    }

    [Fact]
    public void A_stopped_sound_fades_out_in_a_few_milliseconds_instead_of_cutting_off()
    {
        AudioMixer.deviceActive = true;
        AudioSource s = Source(Level(0.5f, 1f));
        s.Play();
        var buffer = new float[2 * 1000];
        AudioMixer.Mix(buffer, 44100);
        Assert.Equal(0.5f, buffer[2 * 999], 4);
        s.Stop();
        // The source reports stopped at once, though the next mix still carries its fading tail.
        Assert.False(s.isPlaying);
        AudioMixer.Mix(buffer, 44100);
        int fade = (int)(AudioSource.DECLICK_SECONDS * 44100);
        Assert.True(buffer[0] > 0.45f, $"the sound dropped at once to {buffer[0]}");
        for (int i = 1; i < fade; i++) Assert.True(buffer[i * 2] <= buffer[(i - 1) * 2] + 1e-6f, "the fade-out rises");
        Assert.Equal(0f, buffer[2 * (fade + 5)]);
    }

    [Fact]
    public void Loud_sums_are_bent_under_full_scale_and_quiet_ones_pass_unchanged()
    {
        // These must come back exactly; louder input is squeezed towards 1 yet keeps rising, so
        // 1.2 still lands below 1.4.
        Assert.Equal(0.5f, AudioMixer.SoftClip(0.5f));
        Assert.Equal(-0.8f, AudioMixer.SoftClip(-0.8f));
        Assert.InRange(AudioMixer.SoftClip(3f), 0.95f, 1f);
        Assert.InRange(AudioMixer.SoftClip(-50f), -1f, -0.99f);
        Assert.True(AudioMixer.SoftClip(1.2f) < AudioMixer.SoftClip(1.4f), "still rising");
    }

    [Fact]
    public void Without_a_device_a_clip_plays_out_in_real_time_and_a_paused_one_resumes_where_it_was()
    {
        AudioSource s = Source(Level(0.3f, 1f));
        s.Play();
        // RunFrames steps 1/60 s a frame, so 30 frames make 0.5 s. The 60 frames spent paused must
        // not count: 24 more reach 0.9 s and another 12 pass the 1 s end.
        m_loop.RunFrames(30);                                   // 0.5 s
        Assert.Equal(0.5f, s.time, 2);
        s.Pause();
        Assert.False(s.isPlaying);
        m_loop.RunFrames(60);
        Assert.Equal(0.5f, s.time, 2);
        s.UnPause();
        Assert.True(s.isPlaying);
        m_loop.RunFrames(24);
        Assert.Equal(0.9f, s.time, 2);
        m_loop.RunFrames(12);
        Assert.False(s.isPlaying, "a clip that does not loop ends by itself");

        s.loop = true;
        s.Play();
        m_loop.RunFrames(90);
        Assert.True(s.isPlaying);
        // 90 frames are 1.5 s, which wraps once round the 1 s clip to 0.5.
        Assert.Equal(0.5f, s.time, 2);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_play_on_awake_starts_it_when_enabled()
    {
        var go = new GameObject("speaker");
        // Inactive before the component is added, so the clip is in place when the source first
        // wakes and playOnAwake, left at its default, can start it.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Level(0.1f, 2f);
        s.PlayOneShot(Level(0.1f, 2f));
        go.SetActive(true);
        Assert.True(s.isPlaying);
        go.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Equal(0, s.oneShotCount);
    }

    [Fact]
    public void A_switched_off_or_destroyed_source_plays_nothing_then_or_later()
    {
        AudioMixer.deviceActive = true;
        AudioSource s = Source(Level(0.5f, 1f));
        s.enabled = false;
        s.Play();
        s.PlayOneShot(Level(0.25f, 1f));
        Assert.False(s.isPlaying);
        Assert.Equal(0, s.oneShotCount);

        // switched on again much later: the old requests must not burst out then
        s.enabled = true;
        var buffer = new float[2 * 16];
        AudioMixer.Mix(buffer, 44100);
        Assert.All(buffer, v => Assert.Equal(0f, v));

        s.Play();
        // Destroy takes effect at the end of a frame, so one has to run before the calls below
        // meet a destroyed source.
        Object.Destroy(s.gameObject);
        m_loop.RunFrame(1 / 60f);
        s.PlayOneShot(Level(0.25f, 1f));
        s.Play();
        AudioMixer.Mix(buffer, 44100);
        Assert.All(buffer, v => Assert.Equal(0f, v));
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// Each row breaks one argument alone: no frames, three channels, then a rate of 10 Hz. The
    /// message has to name the clip.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 44100)]
    [InlineData(10, 3, 44100)]
    [InlineData(10, 1, 10)]
    public void Clips_of_impossible_shapes_are_refused_with_a_clear_error(int frames, int channels, int rate)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", frames, channels, rate));
        Assert.Contains("bad", e.Message);
    }
}
