namespace Tarravale.Engine;

/// <summary>
/// Plays a clip (optionally looping) and any number of overlapping one-shots. Playback advances with the sound
/// device, or with real time when there is none (headless), so <see cref="isPlaying"/> and <see cref="time"/>
/// behave the same either way. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? m_clip;
    private float m_volume = 1f;
    private float m_pitch = 1f;
    private double m_position;
    private bool m_playing;
    private bool m_paused;
    // The open stream of a streamed clip (made ahead on its own thread while the clip plays).
    private StreamCursor? m_cursor;
    internal readonly List<AudioVoice> m_oneShots = new();
    // Sounds stopped while heard, fading out over a few milliseconds so they end without a click.
    private readonly List<AudioVoice> m_releases = new();
    // The main clip's start-up ramp, 0..1.
    private float m_fade;

    /// <summary>Every start and stop ramps over this long, so no sound begins or ends with a click.</summary>
    public const float DECLICK_SECONDS = 0.003f;

    /// <summary>Start the clip when the source is enabled.</summary>
    public bool playOnAwake = true;
    public bool loop;
    public bool mute;

    public AudioClip? clip
    {
        get => m_clip;
        set
        {
            lock (AudioMixer.s_lock)
            {
                if (ReferenceEquals(m_clip, value)) return;
                CloseStream();
                m_clip = value;
                m_position = 0;
                m_playing = false;
                m_paused = false;
            }
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => m_volume;
        set => m_volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed (and pitch); 1 is normal.</summary>
    public float pitch
    {
        get => m_pitch;
        set => m_pitch = Mathf.Clamp(value, 0.05f, 4f);
    }

    /// <summary>True while the clip plays (not while paused); one-shots do not count.</summary>
    public bool isPlaying => m_playing && !m_paused;

    /// <summary>Seconds into the clip.</summary>
    public float time
    {
        get => m_clip is null ? 0 : (float)(m_position / m_clip.frequency);
        set
        {
            lock (AudioMixer.s_lock)
            {
                if (m_clip is null) return;
                m_position = Math.Clamp(value, 0, m_clip.length) * m_clip.frequency;
            }
        }
    }

    /// <summary>Sample frames into the clip.</summary>
    public int timeSamples => (int)m_position;

    /// <summary>Plays the clip from its start (restarting it when already playing); a switched-off source plays nothing.</summary>
    public void Play()
    {
        if (m_clip is null || !CanPlay(m_clip)) return;
        lock (AudioMixer.s_lock)
        {
            Release();
            m_position = 0;
            m_playing = true;
            m_paused = false;
            m_fade = 0;
            CloseStream();
            // Start making the sound now, so it is ready when the device next asks.
            if (m_clip.isStreamed && AudioMixer.deviceActive) m_cursor = new StreamCursor(m_clip.OpenStream());
        }
    }

    private void CloseStream()
    {
        m_cursor?.Dispose();
        m_cursor = null;
    }

    public void Pause()
    {
        lock (AudioMixer.s_lock) { if (m_playing) m_paused = true; }
    }

    /// <summary>Resumes where <see cref="Pause"/> left the clip.</summary>
    public void UnPause()
    {
        lock (AudioMixer.s_lock) { m_paused = false; }
    }

    /// <summary>Stops the clip (back to its start) and every one-shot.</summary>
    public void Stop()
    {
        lock (AudioMixer.s_lock)
        {
            Release();
            m_playing = false;
            m_paused = false;
            m_position = 0;
            m_oneShots.Clear();
            CloseStream();
        }
    }

    /// <summary>Hands what is sounding now to short fade-outs (only a device hears them; headless there is nothing to fade).</summary>
    private void Release()
    {
        if (!AudioMixer.deviceActive) return;
        if (m_clip is { } c && m_playing && !m_paused)
        {
            m_releases.Add(new AudioVoice(c, 1f) { position = m_position, fade = m_fade, releasing = true, loop = loop, cursor = m_cursor });
            m_cursor = null;
        }
        foreach (AudioVoice v in m_oneShots)
        {
            v.releasing = true;
            m_releases.Add(v);
        }
        m_oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever already plays, at <paramref name="volumeScale"/> × volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanPlay(oneShot)) return;
        if (oneShot.isStreamed)
        {
            Debug.LogWarning($"'{oneShot.name}' is made while it plays: set it as the source's clip and call Play instead of playing it as a one-shot.");
            return;
        }
        lock (AudioMixer.s_lock) m_oneShots.Add(new AudioVoice(oneShot, Math.Max(0, volumeScale)) { fade = 0 });
    }

    /// <summary>
    /// Only a running source plays: a request kept while it is switched off (or destroyed) would burst out
    /// whenever it came back on, long after the moment it was meant for.
    /// </summary>
    private bool CanPlay(AudioClip what)
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"The sound source on '{name}' is switched off; '{what.name}' is not played.");
        return false;
    }

    /// <summary>One-shots still sounding.</summary>
    public int oneShotCount
    {
        get { lock (AudioMixer.s_lock) return m_oneShots.Count; }
    }

    /// <summary>Advances the clip and the one-shots by output frames at <paramref name="outputRate"/>; optionally mixes them in.</summary>
    internal void Render(Span<float> stereo, int frames, int outputRate, bool produce)
    {
        float gain = mute ? 0f : m_volume * AudioListener.volume;
        float ramp = 1f / Math.Max(1f, DECLICK_SECONDS * outputRate);
        if (m_clip is { } c && m_playing && !m_paused)
        {
            double step = (double)c.frequency / outputRate * m_pitch;
            // A streamed clip is only made while it is heard: with no device its time just moves on.
            if (produce && c.isStreamed && m_cursor is null) m_cursor = new StreamCursor(c.OpenStream());
            StreamCursor? cursor = c.isStreamed && produce ? m_cursor : null;
            for (int i = 0; i < frames; i++)
            {
                if (m_fade < 1f) m_fade = MathF.Min(1f, m_fade + ramp);
                if (cursor is not null)
                {
                    cursor.Next(step, out float l, out float r);
                    stereo[i * 2] += l * gain * m_fade;
                    stereo[i * 2 + 1] += r * gain * m_fade;
                }
                else if (produce && gain > 0 && !c.isStreamed)
                {
                    c.Sample(m_position, loop, out float l, out float r);
                    stereo[i * 2] += l * gain * m_fade;
                    stereo[i * 2 + 1] += r * gain * m_fade;
                }
                m_position += step;
                if (m_position < c.samples) continue;
                // A looping stream plays on into its next pass; only the count of time wraps.
                if (loop) m_position %= c.samples;
                else
                {
                    m_playing = false;
                    m_position = 0;
                    CloseStream();
                    break;
                }
            }
        }
        for (int k = m_oneShots.Count - 1; k >= 0; k--)
        {
            AudioVoice v = m_oneShots[k];
            double step = (double)v.clip.frequency / outputRate * m_pitch;
            float g = gain * v.scale;
            bool alive = true;
            for (int i = 0; i < frames && alive; i++)
            {
                if (v.fade < 1f) v.fade = MathF.Min(1f, v.fade + ramp);
                if (produce && g > 0)
                {
                    v.clip.Sample(v.position, false, out float l, out float r);
                    stereo[i * 2] += l * g * v.fade;
                    stereo[i * 2 + 1] += r * g * v.fade;
                }
                alive = v.Advance(step, false);
            }
            if (!alive) m_oneShots.RemoveAt(k);
        }
        for (int k = m_releases.Count - 1; k >= 0; k--)
        {
            AudioVoice v = m_releases[k];
            double step = (double)v.clip.frequency / outputRate * m_pitch;
            float g = gain * v.scale;
            bool alive = true;
            for (int i = 0; i < frames && alive; i++)
            {
                v.fade -= ramp;
                if (v.fade <= 0f) { alive = false; break; }
                float l = 0, r = 0;
                if (v.cursor is not null) v.cursor.Next(step, out l, out r);
                else if (!v.clip.isStreamed) v.clip.Sample(v.position, v.loop, out l, out r);
                if (produce)
                {
                    stereo[i * 2] += l * g * v.fade;
                    stereo[i * 2 + 1] += r * g * v.fade;
                }
                alive = v.Advance(step, v.loop || v.clip.isStreamed);
            }
            if (alive) continue;
            v.cursor?.Dispose();
            m_releases.RemoveAt(k);
        }
    }

    protected override void OnEnable()
    {
        AudioMixer.Register(this);
        if (playOnAwake && m_clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioMixer.Unregister(this);
        // An unregistered source is no longer mixed: its fade-outs would never finish.
        lock (AudioMixer.s_lock)
        {
            foreach (AudioVoice v in m_releases) v.cursor?.Dispose();
            m_releases.Clear();
        }
    }
}
