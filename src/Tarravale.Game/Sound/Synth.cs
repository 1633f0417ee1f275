namespace Tarravale.Game.Sound;

/// <summary>
/// Small synthesis voices written into sample buffers: plucked strings (Karplus–Strong), marimba-like bars,
/// soft pads, bells, blips and filtered noise. Writing wraps around the buffer end when asked, so loops made
/// from notes that ring past the end stay seamless.
/// </summary>
internal static class Synth
{
    public const int Rate = SynthClip.SampleRate;

    public static float Midi(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    // Writes one voice into a buffer: pan gains worked out once, positions wrapped for loops.
    private readonly struct Out
    {
        private readonly float[] m_buf;
        private readonly int m_channels, m_frames;
        private readonly float m_left, m_right;
        private readonly bool m_wrap;

        public Out(float[] buf, int channels, float pan, bool wrap)
        {
            m_buf = buf;
            m_channels = channels;
            m_frames = buf.Length / channels;
            // Equal-power pan, -1 left .. 1 right.
            float a = (Math.Clamp(pan, -1, 1) + 1) * MathF.PI / 4;
            m_left = MathF.Cos(a);
            m_right = MathF.Sin(a);
            m_wrap = wrap;
        }

        public void Put(long frame, float value)
        {
            if (frame < 0 || frame >= m_frames)
            {
                if (!m_wrap) return;
                frame = ((frame % m_frames) + m_frames) % m_frames;
            }
            if (m_channels == 1) { m_buf[frame] += value; return; }
            m_buf[frame * 2] += value * m_left;
            m_buf[frame * 2 + 1] += value * m_right;
        }
    }

    /// <summary>A plucked string: a burst of noise circulating in a delay line that softens as it rings.</summary>
    public static void Pluck(float[] buf, int ch, double start, float freq, float seconds, float amp, float pan = 0, bool wrap = false,
        float brightness = 0.5f, int seed = 1)
    {
        var o = new Out(buf, ch, pan, wrap);
        int period = Math.Max(2, (int)MathF.Round(Rate / freq));
        var line = new float[period];
        var dice = new Art.Dice(seed + (int)freq);
        for (int i = 0; i < period; i++) line[i] = dice.Range(-1f, 1f);
        // Pre-soften the burst so the attack is warm rather than scratchy.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 1; i < period; i++) line[i] = line[i] * brightness + line[i - 1] * (1 - brightness);
        // A burst with no offset, so the string rings around zero.
        float mean = 0;
        foreach (float v in line) mean += v;
        mean /= period;
        for (int i = 0; i < period; i++) line[i] -= mean;
        int n = (int)(seconds * Rate);
        long s0 = (long)(start * Rate);
        float decay = 0.996f;
        int idx = 0;
        for (int i = 0; i < n; i++)
        {
            int next = idx + 1 == period ? 0 : idx + 1;
            float v = line[idx];
            line[idx] = (line[idx] + line[next]) * 0.5f * decay;
            idx = next;
            float env = i < 40 ? i / 40f : 1f;
            float tail = i > n - 2000 ? (n - i) / 2000f : 1f;
            o.Put(s0 + i, v * amp * env * tail);
        }
    }

    /// <summary>A wooden bar: a fundamental with a quickly fading fourth partial and a soft mallet tick.</summary>
    public static void Marimba(float[] buf, int ch, double start, float freq, float seconds, float amp, float pan = 0, bool wrap = false)
    {
        var o = new Out(buf, ch, pan, wrap);
        int n = (int)(seconds * Rate);
        long s0 = (long)(start * Rate);
        // Three partials as rotating phasors with per-sample decay factors (no trigonometry per sample).
        var p1 = new Phasor(freq, 4.2f);
        var p2 = new Phasor(freq * 3.93f, 14f);
        var p3 = new Phasor(freq * 9.2f, 40f);
        for (int i = 0; i < n; i++)
        {
            float attack = i < 60 ? i / 60f : 1f;
            float tail = i > n - 600 ? (n - i) / 600f : 1f;
            float v = p1.Next() + 0.32f * p2.Next() + 0.12f * p3.Next();
            o.Put(s0 + i, v * amp * attack * tail);
        }
    }

    // A decaying sine: a unit vector turned a fixed angle each sample and shrunk by a fixed factor.
    private struct Phasor
    {
        private float m_re, m_im;
        private readonly float m_cos, m_sin;

        public Phasor(float freq, float decayPerSecond)
        {
            float w = MathF.Tau * freq / Rate, k = MathF.Exp(-decayPerSecond / Rate);
            m_cos = MathF.Cos(w) * k;
            m_sin = MathF.Sin(w) * k;
            m_re = 1;
            m_im = 0;
        }

        public float Next()
        {
            float v = m_im;
            float re = m_re * m_cos - m_im * m_sin;
            m_im = m_re * m_sin + m_im * m_cos;
            m_re = re;
            return v;
        }
    }

    /// <summary>A soft pad note: detuned triangle waves with a slow swell and release.</summary>
    public static void Pad(float[] buf, int ch, double start, float freq, float seconds, float amp, float pan = 0, bool wrap = false)
    {
        var o = new Out(buf, ch, pan, wrap);
        int n = (int)(seconds * Rate);
        long s0 = (long)(start * Rate);
        float[] detune = { 1f, 1.004f, 0.996f, 2.001f };
        float[] gain = { 0.4f, 0.3f, 0.3f, 0.12f };
        double[] phase = new double[detune.Length];
        float attack = MathF.Min(seconds * 0.4f, 0.8f) * Rate, release = MathF.Min(seconds * 0.45f, 1.2f) * Rate;
        float lp = 0;
        for (int i = 0; i < n; i++)
        {
            float v = 0;
            for (int k = 0; k < detune.Length; k++)
            {
                phase[k] += freq * detune[k] / Rate;
                if (phase[k] >= 1) phase[k] -= 1;
                float p = (float)phase[k];
                v += gain[k] * (4 * MathF.Abs(p - 0.5f) - 1);
            }
            lp += (v - lp) * 0.08f;
            float env = MathF.Min(1, i / attack) * MathF.Min(1, (n - i) / release);
            o.Put(s0 + i, lp * amp * env);
        }
    }

    /// <summary>A bell or chime: inharmonic sine partials with long, staggered decays.</summary>
    public static void Bell(float[] buf, int ch, double start, float freq, float seconds, float amp, float pan = 0, bool wrap = false)
    {
        var o = new Out(buf, ch, pan, wrap);
        int n = (int)(seconds * Rate);
        long s0 = (long)(start * Rate);
        var p1 = new Phasor(freq, 2.2f);
        var p2 = new Phasor(freq * 2.76f, 3.5f);
        var p3 = new Phasor(freq * 5.4f, 6f);
        var p4 = new Phasor(freq * 8.93f, 9f);
        for (int i = 0; i < n; i++)
        {
            float v = p1.Next() + 0.45f * p2.Next() + 0.25f * p3.Next() + 0.12f * p4.Next();
            float attack = i < 30 ? i / 30f : 1f, tail = i > n - 800 ? (n - i) / 800f : 1f;
            o.Put(s0 + i, v * amp * attack * tail * 0.55f);
        }
    }

    /// <summary>A short sine blip gliding from one pitch to another, with a soft envelope.</summary>
    public static void Blip(float[] buf, int ch, double start, float fromHz, float toHz, float seconds, float amp, float pan = 0)
    {
        var o = new Out(buf, ch, pan, false);
        int n = (int)(seconds * Rate);
        long s0 = (long)(start * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float f = fromHz + (toHz - fromHz) * t;
            phase += MathF.Tau * f / Rate;
            float env = MathF.Min(1, i / 80f) * MathF.Pow(1 - t, 2);
            o.Put(s0 + i, (float)Math.Sin(phase) * amp * env);
        }
    }

    /// <summary>
    /// Noise through a low-pass filter whose cut-off follows <paramref name="cutoff"/> (0..1 of the band) and
    /// whose level follows <paramref name="envelope"/>, both over time 0..1.
    /// </summary>
    public static void Noise(float[] buf, int ch, double start, float seconds, float amp, Func<float, float> envelope, Func<float, float> cutoff,
        float pan = 0, bool wrap = false, int seed = 7)
    {
        var o = new Out(buf, ch, pan, wrap);
        int n = (int)(seconds * Rate);
        long s0 = (long)(start * Rate);
        var dice = new Art.Dice(seed);
        float lp1 = 0, lp2 = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float k = Math.Clamp(cutoff(t), 0.001f, 1f);
            float white = dice.Range(-1f, 1f);
            lp1 += (white - lp1) * k;
            lp2 += (lp1 - lp2) * k;
            o.Put(s0 + i, lp2 * amp * envelope(t));
        }
    }

    /// <summary>A soft knock: a low sine thump with a pitch drop, for doors and wooden steps.</summary>
    public static void Thump(float[] buf, int ch, double start, float freq, float seconds, float amp)
    {
        var o = new Out(buf, ch, 0, false);
        int n = (int)(seconds * Rate);
        long s0 = (long)(start * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            phase += MathF.Tau * freq * (1 + 0.6f * MathF.Exp(-t * 40)) / Rate;
            float env = MathF.Min(1, i / 20f) * MathF.Exp(-t * 28);
            o.Put(s0 + i, (float)Math.Sin(phase) * amp * env);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalise(float[] buf, float peak)
    {
        float max = 0;
        foreach (float v in buf) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
    }

    /// <summary>A circular echo (wrapping at the end, for loops) mixed into a stereo buffer, crossing sides.</summary>
    public static void Echo(float[] stereo, float seconds, float feedback, float mix)
    {
        int frames = stereo.Length / 2, d = (int)(seconds * Rate);
        var wet = new float[stereo.Length];
        // Two passes around the loop let the echo tail settle at the loop point.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < frames; i++)
            {
                int j = ((i - d) % frames + frames) % frames;
                wet[i * 2] = (stereo[j * 2 + 1] + wet[j * 2 + 1]) * feedback;
                wet[i * 2 + 1] = (stereo[j * 2] + wet[j * 2]) * feedback;
            }
        for (int i = 0; i < stereo.Length; i++) stereo[i] += wet[i] * mix;
    }
}
