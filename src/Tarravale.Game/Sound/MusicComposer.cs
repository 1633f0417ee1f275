namespace Tarravale.Game.Sound;

/// <summary>
/// Looping music beds made from short generated patterns: a strummed string chord pattern, a marimba tune on
/// the pentatonic scale, a marimba bass, a soft pad and, by the sea, waves. Every note that rings past the end
/// of the loop wraps around to its start, so the loop is seamless.
/// </summary>
internal static class MusicComposer
{
    public sealed record Bed(string name, float bpm, int root, int[][] chords, int bars, int seed)
    {
        public float strum { get; init; } = 0.6f;
        public float melody { get; init; } = 0.5f;
        public float pad { get; init; } = 0.35f;
        public float bass { get; init; } = 0.45f;
        public float waves { get; init; }
        public float shaker { get; init; }
        public float bells { get; init; }
        /// <summary>Off-beat strumming (a lilting town feel) instead of down-up strums.</summary>
        public bool offbeat { get; init; }
        public bool minor { get; init; }
    }

    // Chords named in Roman numerals as musicians write them (lower case for minor): an exception to the s_ rule.
#pragma warning disable IDE1006
    private static readonly int[] I = { 0, 4, 7 }, IV = { 5, 9, 12 }, V = { 7, 11, 14 }, vi = { 9, 12, 16 }, ii = { 2, 5, 9 };
    private static readonly int[] i_ = { 0, 3, 7 }, VI = { 8, 12, 15 }, III = { 3, 7, 10 }, VII = { 10, 14, 17 };
#pragma warning restore IDE1006

    public static readonly Bed[] Beds =
    {
        new("calm_island", 88, 60, new[] { I, V, vi, IV }, 16, 1) { waves = 0.12f },
        new("menu", 92, 62, new[] { IV, I, V, vi }, 16, 2) { strum = 0.5f, melody = 0.6f, bells = 0.2f },
        new("in_game", 90, 67, new[] { I, vi, IV, V }, 16, 3) { strum = 0.55f, melody = 0.45f },
        new("town", 104, 62, new[] { I, IV, V, IV }, 16, 4) { offbeat = true, shaker = 0.25f, melody = 0.55f, bass = 0.55f },
        new("beach", 80, 65, new[] { I, IV, I, V }, 16, 5) { strum = 0.35f, pad = 0.45f, waves = 0.5f, melody = 0.4f },
        new("reflective", 72, 57, new[] { i_, VI, III, VII }, 16, 6) { strum = 0.3f, pad = 0.55f, melody = 0.3f, bass = 0.3f, bells = 0.3f, minor = true },
        new("sample", 96, 60, new[] { I, ii, V, I }, 8, 7) { melody = 0.5f },
    };

    public static SynthClip Compose(Bed bed)
    {
        const int R = Synth.Rate;
        float beat = 60f / bed.bpm, bar = beat * 4;
        int frames = (int)MathF.Round(bed.bars * bar * R);
        var buf = new float[frames * 2];
        var dice = new Art.Dice(bed.seed * 101);
        int[] scale = bed.minor ? new[] { 0, 3, 5, 7, 10 } : new[] { 0, 2, 4, 7, 9 };

        // A two-bar tune, repeated with small changes, so the bed has a memorable shape.
        var motif = new List<(int step, int degree, int len)>();
        for (int step = 0; step < 16; step++)
        {
            if (dice.Value() < (step % 4 == 0 ? 0.75f : 0.38f))
            {
                int degree = dice.Range(0, 8);
                int len = dice.Value() < 0.3f ? 2 : 1;
                motif.Add((step, degree, len));
            }
        }

        for (int b = 0; b < bed.bars; b++)
        {
            int[] chord = bed.chords[b % bed.chords.Length];
            double t0 = b * bar;
            // Pad: the chord held through the bar, overlapping the next one slightly.
            if (bed.pad > 0)
                for (int k = 0; k < chord.Length; k++)
                    Synth.Pad(buf, 2, t0, Synth.Midi(bed.root - 12 + chord[k]), bar * 1.15f, bed.pad * 0.35f, (k - 1) * 0.5f, wrap: true);
            // Bass on beats one and three.
            if (bed.bass > 0)
            {
                Synth.Marimba(buf, 2, t0, Synth.Midi(bed.root - 24 + chord[0]), beat * 1.8f, bed.bass, -0.1f, wrap: true);
                Synth.Marimba(buf, 2, t0 + 2 * beat, Synth.Midi(bed.root - 24 + chord[bed.offbeat ? 1 : 0] + (bed.offbeat ? 0 : 7)), beat * 1.8f, bed.bass * 0.8f, -0.1f, wrap: true);
            }
            // Strummed strings.
            if (bed.strum > 0)
            {
                for (int e = 0; e < 8; e++)
                {
                    bool play = bed.offbeat ? e % 2 == 1 : e is 0 or 2 or 3 or 5 or 6;
                    if (!play) continue;
                    bool up = e % 2 == 1;
                    float accent = e == 0 ? 1f : up ? 0.6f : 0.8f;
                    double at = t0 + e * beat / 2;
                    for (int k = 0; k < 4; k++)
                    {
                        int idx = up ? 3 - k : k;
                        int note = bed.root + (idx < 3 ? chord[idx] : chord[0] + 12);
                        Synth.Pluck(buf, 2, at + k * 0.012, Synth.Midi(note), beat * 1.6f, bed.strum * 0.22f * accent, 0.25f, wrap: true,
                            brightness: up ? 0.45f : 0.55f, seed: b * 31 + e * 7 + k);
                    }
                }
            }
            // The tune: the motif on even bars, a variation on odd bars, resting in the last bar of each phrase.
            if (bed.melody > 0 && b % 8 != 7)
            {
                foreach (var (step, degree, len) in motif)
                {
                    if (b % 2 == 1 && step >= 8) continue;
                    int d = degree + (b % 4 == 2 ? 1 : 0);
                    int note = bed.root + 12 + scale[d % 5] + 12 * (d / 5);
                    double at = t0 + step * beat / 2;
                    Synth.Marimba(buf, 2, at, Synth.Midi(note), beat * (0.9f + len), bed.melody * 0.45f, 0.2f * ((step % 3) - 1), wrap: true);
                }
            }
            if (bed.bells > 0 && b % 4 == 3)
                Synth.Bell(buf, 2, t0 + beat * 2, Synth.Midi(bed.root + 24 + chord[2]), bar * 0.9f, bed.bells * 0.3f, 0.4f, wrap: true);
            if (bed.shaker > 0)
                for (int s = 0; s < 8; s++)
                    Synth.Noise(buf, 2, t0 + s * beat / 2, 0.07f, bed.shaker * (s % 2 == 1 ? 0.5f : 0.3f), t => MathF.Pow(1 - t, 2), _ => 0.7f, 0.3f, wrap: true, seed: b * 13 + s);
        }
        if (bed.waves > 0)
        {
            float total = frames / (float)R;
            int swells = Math.Max(1, (int)MathF.Round(total / 7f));
            Synth.Noise(buf, 2, 0, total, bed.waves * 0.6f,
                t => 0.35f + 0.65f * MathF.Pow(MathF.Sin(t * MathF.PI * swells), 2), t => 0.02f + 0.04f * MathF.Pow(MathF.Sin(t * MathF.PI * swells), 2), -0.3f, wrap: true, seed: 77);
        }
        Synth.Echo(buf, beat * 0.75f, 0.3f, 0.35f);
        Synth.Normalise(buf, 0.72f);
        return new SynthClip(bed.name, buf, 2, true);
    }
}
