namespace Tarravale.Game.Sound;

/// <summary>
/// Composes a music bed bar by bar while it plays. Notes are written into a ring of a few bars (notes that ring
/// on spill into the bars after theirs); a finished bar gets its echo, and is sent out at a level set from the
/// bed's running loudness and held under a ceiling using the peaks of the bars around it, so the music never
/// clips and never jumps in level. Memory stays the same however long it plays.
/// </summary>
internal sealed class MusicBedGenerator : IAudioGenerator
{
    private const int R = Synth.Rate;
    private const int RING_SECONDS = 16;
    /// <summary>The loudness (RMS) the beds are brought to, and the ceiling no sample passes.</summary>
    public const float TARGET_RMS = 0.1f, CEILING = 0.8f;
    private const int PEAK_SLOTS = 8;

    private readonly MusicComposer.Bed m_bed;
    private Art.Dice m_dice;
    private readonly float[] m_ring;
    private readonly int m_ringFrames, m_barFrames;
    private readonly float m_beat;
    private readonly int[] m_scale;
    private readonly List<(int step, int degree, int len)> m_themeA;

    private BarPlan[] m_pass = Array.Empty<BarPlan>();
    private long m_passStartBar;
    private long m_barsDone;   // bars whose notes, echo and peak are complete
    private long m_emitted;    // frames sent out
    private readonly float[] m_peak = new float[PEAK_SLOTS];
    private readonly float[] m_level = new float[PEAK_SLOTS];
    private double m_loudness = -1;

    // the echo's memory: dry and wet of the last delay's worth of frames, per side
    private readonly float[] m_echo;
    private readonly int m_echoFrames;
    private int m_echoAt;
    // the surf's filters run on from bar to bar
    private float m_lpL, m_lpR, m_lp2L, m_lp2R;
    private Art.Dice m_surf;
    private float m_dcInL, m_dcInR, m_dcOutL, m_dcOutR;

    public MusicBedGenerator(MusicComposer.Bed bed, int seed)
    {
        m_bed = bed;
        m_dice = new Art.Dice(bed.seed * 7919 + seed * 104729 + 1);
        m_surf = new Art.Dice(bed.seed * 31 + 77);
        m_beat = bed.beat;
        m_barFrames = bed.barFrames;
        m_ringFrames = RING_SECONDS * R;
        m_ring = new float[m_ringFrames * 2];
        m_scale = bed.minor ? new[] { 0, 3, 5, 7, 10 } : new[] { 0, 2, 4, 7, 9 };
        // The A tune is the bed's own and the same on every pass: it is what makes the bed recognisable.
        var themeDice = new Art.Dice(bed.seed * 101);
        m_themeA = Motif(ref themeDice);
        m_echoFrames = (int)(m_beat * 0.75f * R);
        m_echo = new float[m_echoFrames * 4];
    }

    public int channels => 2;
    public int frequency => R;

    /// <summary>What one bar plays.</summary>
    private sealed record BarPlan(MusicSection section, int[] chord, int barInPhrase, List<(int step, int degree, int len)>? tune,
        bool strum, bool bass, bool shaker, float bells, float ornaments, int lift, int strumPattern, int inversion, int bassPattern);

    public void Generate(Span<float> interleaved)
    {
        int frames = interleaved.Length / 2;
        for (int i = 0; i < frames;)
        {
            long bar = m_emitted / m_barFrames;
            // Two finished bars ahead: the level of this bar and the next is known before a sample of it leaves.
            while (m_barsDone < bar + 3) FinishBar(m_barsDone);
            int inBar = (int)(m_emitted - bar * m_barFrames);
            int run = Math.Min(frames - i, m_barFrames - inBar);
            float g0 = Gain(bar), g1 = Gain(bar + 1);
            for (int k = 0; k < run; k++)
            {
                long f = m_emitted + k;
                int at = (int)(f % m_ringFrames) * 2;
                float g = g0 + (g1 - g0) * ((inBar + k) / (float)m_barFrames);
                interleaved[(i + k) * 2] = m_ring[at] * g;
                interleaved[(i + k) * 2 + 1] = m_ring[at + 1] * g;
                m_ring[at] = m_ring[at + 1] = 0;
            }
            m_emitted += run;
            i += run;
        }
    }

    /// <summary>
    /// A bar's gain: the loudness level, lowered where needed so neither this bar's peaks nor its neighbours'
    /// pass the ceiling. The gain glides linearly from one bar's value to the next's, and both ends of that glide
    /// respect the bar's own peak, so no sample in between can pass it either.
    /// </summary>
    private float Gain(long bar)
    {
        float peak = Peak(bar);
        if (bar > 0) peak = MathF.Max(peak, Peak(bar - 1));
        peak = MathF.Max(peak, Peak(bar + 1));
        float level = m_level[(int)(bar % PEAK_SLOTS)];
        return peak > 1e-6f ? MathF.Min(level, CEILING / peak) : level;
    }

    private float Peak(long bar) => m_peak[(int)(bar % PEAK_SLOTS)];

    private void FinishBar(long bar)
    {
        RenderBar(bar);
        long start = bar * m_barFrames;
        if (m_bed.waves > 0) Surf(start);
        Echo(start, 0.3f, 0.35f);
        BlockOffset(start);
        float peak = 0;
        double energy = 0;
        for (int k = 0; k < m_barFrames; k++)
        {
            int at = (int)((start + k) % m_ringFrames) * 2;
            float l = m_ring[at], r = m_ring[at + 1];
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(l), MathF.Abs(r)));
            energy += l * l + r * r;
        }
        float rms = (float)Math.Sqrt(energy / (2.0 * m_barFrames));
        // The running loudness leaves the quiet passage out, so that passage stays quiet.
        if (PlanOf(bar).section != MusicSection.Quiet && rms > 1e-5f)
            m_loudness = m_loudness < 0 ? rms : m_loudness * 0.85 + rms * 0.15;
        int slot = (int)(bar % PEAK_SLOTS);
        m_peak[slot] = peak;
        m_level[slot] = m_loudness > 0 ? Math.Clamp(TARGET_RMS / (float)m_loudness, 0.25f, 8f) : 1f;
        m_barsDone = bar + 1;
    }

    private BarPlan PlanOf(long bar)
    {
        while (bar >= m_passStartBar + m_pass.Length)
        {
            m_passStartBar += m_pass.Length;
            m_pass = PlanPass();
        }
        return m_pass[bar - m_passStartBar];
    }

    /// <summary>One pass: the form's phrases, each with its chords, tune and line-up drawn from the dice.</summary>
    private BarPlan[] PlanPass()
    {
        MusicSection[] form = MusicComposer.Form(m_bed);
        var bars = new List<BarPlan>(form.Length * 8);
        var themeB = Motif(ref m_dice);
        var themeBridge = Motif(ref m_dice);
        int aCount = 0;
        foreach (MusicSection section in form)
        {
            int[][] chords = Chords(section);
            // Which instruments play this phrase: now and then the strings or the bass sit one out, bells join in.
            bool strum = m_bed.strum > 0 && section != MusicSection.Quiet && (section == MusicSection.A && aCount == 0 || m_dice.Value() > 0.2f);
            bool bass = m_bed.bass > 0 && section != MusicSection.Quiet && m_dice.Value() > 0.12f;
            bool shaker = m_bed.shaker > 0 && section is MusicSection.A or MusicSection.B && m_dice.Value() > 0.25f;
            float bells = m_bed.bells > 0 ? m_bed.bells : section is MusicSection.B or MusicSection.Quiet && m_dice.Value() > 0.6f ? 0.15f : 0f;
            float ornaments = section == MusicSection.Quiet ? 0.05f : m_dice.Range(0.05f, 0.3f);
            int lift = section == MusicSection.A && aCount >= 2 && m_dice.Value() > 0.5f ? 12 : 0;
            // How the strings strum, how the chord is voiced and how the bass walks change phrase by phrase.
            int strumPattern = m_dice.Range(0, 3), inversion = m_dice.Range(0, 3), bassPattern = m_dice.Range(0, 3);
            var tune = section switch
            {
                MusicSection.A => m_themeA,
                MusicSection.B => themeB,
                MusicSection.Bridge => themeBridge,
                _ => m_dice.Value() > 0.5f ? m_themeA : themeB,
            };
            // A different turnaround into the next phrase each time.
            int[][] turn = m_bed.minor ? new[] { VIIOrV(), MusicComposer.iv_, MusicComposer.III } : new[] { MusicComposer.V, MusicComposer.IV, MusicComposer.ii };
            int[] turnaround = m_dice.Value() < 0.5f ? chords[^1] : turn[m_dice.Range(0, turn.Length)];
            for (int b = 0; b < 8; b++)
            {
                int[] chord = b == 7 ? turnaround : chords[b % chords.Length];
                bars.Add(new BarPlan(section, chord, b, m_bed.melody > 0 ? tune : null, strum, bass, shaker, bells, ornaments, lift, strumPattern, inversion, bassPattern));
            }
            if (section == MusicSection.A) aCount++;
        }
        return bars.ToArray();
    }

    private static int[] VIIOrV() => MusicComposer.VII;

    private int[][] Chords(MusicSection section) => section switch
    {
        // B starts from the progression's second half, so it is related but new.
        MusicSection.B => new[] { m_bed.chords[2 % m_bed.chords.Length], m_bed.chords[3 % m_bed.chords.Length], m_bed.chords[0], m_bed.chords[1 % m_bed.chords.Length] },
        MusicSection.Bridge => m_bed.minor
            ? new[] { MusicComposer.iv_, MusicComposer.VII, MusicComposer.III, MusicComposer.VI }
            : new[] { MusicComposer.IV, MusicComposer.V, MusicComposer.iii, MusicComposer.vi },
        _ => m_bed.chords,
    };

    /// <summary>A two-bar tune on the scale: mostly on the beats, a few off them.</summary>
    private static List<(int step, int degree, int len)> Motif(ref Art.Dice dice)
    {
        var motif = new List<(int step, int degree, int len)>();
        for (int step = 0; step < 16; step++)
            if (dice.Value() < (step % 4 == 0 ? 0.75f : 0.38f))
                motif.Add((step, dice.Range(0, 8), dice.Value() < 0.3f ? 2 : 1));
        return motif;
    }

    private void RenderBar(long bar)
    {
        BarPlan p = PlanOf(bar);
        MusicComposer.Bed bed = m_bed;
        float beat = m_beat, barSeconds = beat * 4;
        // A quarter of a sample in, so rounding never puts a bar's first note into the bar before.
        double t0 = (bar * (double)m_barFrames + 0.25) / R;
        int[] chord = Voice(p.chord, p.inversion);
        float[] buf = m_ring;
        bool quiet = p.section == MusicSection.Quiet;
        int phraseBar = p.barInPhrase;

        if (bed.pad > 0)
            for (int k = 0; k < chord.Length; k++)
                Synth.Pad(buf, 2, t0, Synth.Midi(bed.root - 12 + chord[k]), barSeconds * 1.15f, bed.pad * (quiet ? 0.25f : 0.35f), (k - 1) * 0.5f, wrap: true);
        if (p.bass)
        {
            int root = bed.root - 24 + p.chord[0];
            Synth.Marimba(buf, 2, t0, Synth.Midi(root), beat * 1.8f, bed.bass, -0.1f, wrap: true);
            int second = p.bassPattern switch
            {
                0 => bed.offbeat ? root + p.chord[1] - p.chord[0] : root + 7,
                1 => root + 12,
                _ => root + p.chord[2] - p.chord[0],
            };
            Synth.Marimba(buf, 2, t0 + 2 * beat, Synth.Midi(second), beat * 1.8f, bed.bass * 0.8f, -0.1f, wrap: true);
            // a passing note on the fourth beat now and then
            if (p.bassPattern == 2) Synth.Marimba(buf, 2, t0 + 3 * beat, Synth.Midi(root + 5), beat * 0.9f, bed.bass * 0.55f, -0.1f, wrap: true);
        }
        if (p.strum)
            for (int e = 0; e < 8; e++)
            {
                bool play = (bed.offbeat, p.strumPattern) switch
                {
                    (true, 1) => e % 2 == 1 || e == 6,
                    (true, _) => e % 2 == 1,
                    (false, 1) => e is 0 or 3 or 4 or 6,
                    (false, 2) => e is 0 or 2 or 4 or 5 or 6 or 7,
                    _ => e is 0 or 2 or 3 or 5 or 6,
                };
                if (!play) continue;
                bool up = e % 2 == 1;
                float accent = e == 0 ? 1f : up ? 0.6f : 0.8f;
                double at = t0 + e * beat / 2;
                for (int k = 0; k < 4; k++)
                {
                    int idx = up ? 3 - k : k;
                    int note = bed.root + (idx < 3 ? chord[idx] : chord[0] + 12);
                    Synth.Pluck(buf, 2, at + k * 0.012, Synth.Midi(note), beat * 1.6f, bed.strum * 0.22f * accent, 0.25f, wrap: true,
                        brightness: up ? 0.45f : 0.55f, seed: (int)(bar % 9973) * 31 + e * 7 + k);
                }
            }
        // The tune: whole on even bars, its first half on odd bars, resting in the phrase's last bar.
        if (p.tune is { } tune && phraseBar != 7)
        {
            float level = bed.melody * 0.45f * (quiet ? 0.7f : 1f);
            foreach (var (step, degree, len) in tune)
            {
                if (phraseBar % 2 == 1 && step >= 8) continue;
                if (quiet && step % 4 != 0) continue;
                int d = degree + (phraseBar % 4 == 2 ? 1 : 0);
                int note = bed.root + 12 + p.lift + ScaleNote(d);
                double at = t0 + step * beat / 2;
                Synth.Marimba(buf, 2, at, Synth.Midi(note), beat * (0.9f + len), level, 0.2f * ((step % 3) - 1), wrap: true);
                // Ornaments: a grace note from the scale step above, just after the beat.
                if (step > 0 && m_dice.Value() < p.ornaments)
                    Synth.Marimba(buf, 2, at + beat / 8, Synth.Midi(bed.root + 12 + p.lift + ScaleNote(d + 1)), beat * 0.4f, level * 0.5f, 0.2f, wrap: true);
            }
        }
        if (p.bells > 0 && phraseBar % 4 == 3)
            Synth.Bell(buf, 2, t0 + beat * 2, Synth.Midi(bed.root + 24 + chord[2]), barSeconds * 0.9f, p.bells * 0.3f, 0.4f, wrap: true);
        if (p.shaker)
            for (int s = 0; s < 8; s++)
                Synth.Noise(buf, 2, t0 + s * beat / 2, 0.07f, bed.shaker * (s % 2 == 1 ? 0.5f : 0.3f), t => MathF.Pow(1 - t, 2), _ => 0.7f, 0.3f, wrap: true,
                    seed: (int)(bar % 9973) * 13 + s);
    }

    /// <summary>The chord with its lowest tones lifted an octave: the same harmony in another voicing.</summary>
    private static int[] Voice(int[] chord, int inversion)
    {
        var v = (int[])chord.Clone();
        for (int k = 0; k < Math.Min(inversion, v.Length - 1); k++) v[k] += 12;
        return v;
    }

    private int ScaleNote(int degree) => m_scale[degree % 5] + 12 * (degree / 5);

    /// <summary>The surf under a bar: filtered noise swelling every seven seconds or so, continuous across bars.</summary>
    private void Surf(long start)
    {
        float amp = m_bed.waves * 0.6f;
        for (int k = 0; k < m_barFrames; k++)
        {
            double t = (start + k) / (double)R;
            float swell = MathF.Pow(MathF.Sin((float)(t / 7.0 % 1.0) * MathF.PI), 2);
            float cut = 0.02f + 0.04f * swell, env = (0.35f + 0.65f * swell) * amp;
            m_lpL += (m_surf.Range(-1f, 1f) - m_lpL) * cut;
            m_lpR += (m_surf.Range(-1f, 1f) - m_lpR) * cut;
            m_lp2L += (m_lpL - m_lp2L) * cut;
            m_lp2R += (m_lpR - m_lp2R) * cut;
            int at = (int)((start + k) % m_ringFrames) * 2;
            m_ring[at] += m_lp2L * env * 1.1f;
            m_ring[at + 1] += m_lp2R * env * 0.9f;
        }
    }

    /// <summary>Takes out any slow drift off centre (a gentle high-pass well below hearing).</summary>
    private void BlockOffset(long start)
    {
        for (int k = 0; k < m_barFrames; k++)
        {
            int at = (int)((start + k) % m_ringFrames) * 2;
            float l = m_ring[at], r = m_ring[at + 1];
            m_dcOutL = l - m_dcInL + 0.9995f * m_dcOutL;
            m_dcOutR = r - m_dcInR + 0.9995f * m_dcOutR;
            m_dcInL = l;
            m_dcInR = r;
            m_ring[at] = m_dcOutL;
            m_ring[at + 1] = m_dcOutR;
        }
    }

    /// <summary>An echo that crosses sides, fed back into itself, added to a finished bar in place.</summary>
    private void Echo(long start, float feedback, float mix)
    {
        for (int k = 0; k < m_barFrames; k++)
        {
            int at = (int)((start + k) % m_ringFrames) * 2;
            int e = m_echoAt * 4;
            // what went in one delay ago: dry left, dry right, wet left, wet right
            float wetL = (m_echo[e + 1] + m_echo[e + 3]) * feedback;
            float wetR = (m_echo[e] + m_echo[e + 2]) * feedback;
            float dryL = m_ring[at], dryR = m_ring[at + 1];
            m_echo[e] = dryL;
            m_echo[e + 1] = dryR;
            m_echo[e + 2] = wetL;
            m_echo[e + 3] = wetR;
            if (++m_echoAt == m_echoFrames) m_echoAt = 0;
            m_ring[at] = dryL + wetL * mix;
            m_ring[at + 1] = dryR + wetR * mix;
        }
    }
}
