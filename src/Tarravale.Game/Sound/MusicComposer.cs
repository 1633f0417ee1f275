namespace Tarravale.Game.Sound;

/// <summary>
/// The music beds: a strummed string chord pattern, a marimba tune on the pentatonic scale, a marimba bass, a
/// soft pad and, by the sea, waves. Each pass through a bed is two to three minutes of sections (A, B, A, a
/// bridge, a quiet passage, B …) and is composed afresh from a seeded dice while it plays
/// (<see cref="MusicBedGenerator"/>): the A tune stays the bed's own, while ornaments, turnarounds, the B and
/// bridge tunes and which instruments sit out change from pass to pass.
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
        /// <summary>Seconds one pass aims at (the sections are whole eight-bar phrases).</summary>
        public float passSeconds { get; init; } = 150f;

        public float beat => 60f / bpm;
        public int barFrames => (int)MathF.Round(beat * 4 * Synth.Rate);
    }

    // Chords named in Roman numerals as musicians write them (lower case for minor): an exception to the s_ rule.
#pragma warning disable IDE1006
    internal static readonly int[] I = { 0, 4, 7 }, IV = { 5, 9, 12 }, V = { 7, 11, 14 }, vi = { 9, 12, 16 }, ii = { 2, 5, 9 }, iii = { 4, 7, 11 };
    internal static readonly int[] i_ = { 0, 3, 7 }, iv_ = { 5, 8, 12 }, VI = { 8, 12, 15 }, III = { 3, 7, 10 }, VII = { 10, 14, 17 };
#pragma warning restore IDE1006

    public static readonly Bed[] Beds =
    {
        new("calm_island", 88, 60, new[] { I, V, vi, IV }, 16, 1) { waves = 0.12f },
        new("menu", 92, 62, new[] { IV, I, V, vi }, 16, 2) { strum = 0.5f, melody = 0.6f, bells = 0.2f },
        new("in_game", 90, 67, new[] { I, vi, IV, V }, 16, 3) { strum = 0.55f, melody = 0.45f },
        new("town", 104, 62, new[] { I, IV, V, IV }, 16, 4) { offbeat = true, shaker = 0.25f, melody = 0.55f, bass = 0.55f },
        new("beach", 80, 65, new[] { I, IV, I, V }, 16, 5) { strum = 0.35f, pad = 0.45f, waves = 0.5f, melody = 0.4f },
        new("reflective", 72, 57, new[] { i_, VI, III, VII }, 16, 6) { strum = 0.3f, pad = 0.55f, melody = 0.3f, bass = 0.3f, bells = 0.3f, minor = true },
        new("sample", 96, 60, new[] { I, ii, V, I }, 8, 7) { melody = 0.5f, passSeconds = 40f },
    };

    /// <summary>The sections of a pass, in order: as many eight-bar phrases as fill about <see cref="Bed.passSeconds"/>.</summary>
    public static MusicSection[] Form(Bed bed)
    {
        MusicSection[] order = { MusicSection.A, MusicSection.B, MusicSection.A, MusicSection.Bridge, MusicSection.Quiet, MusicSection.B, MusicSection.A, MusicSection.A };
        float phrase = 8 * bed.beat * 4;
        int count = Math.Clamp((int)MathF.Round(bed.passSeconds / phrase), 2, order.Length);
        if (bed.passSeconds >= 100) count = Math.Max(count, 5);
        return order[..count];
    }

    /// <summary>Sample frames in one pass.</summary>
    public static int PassFrames(Bed bed) => Form(bed).Length * 8 * bed.barFrames;

    /// <summary>A generator of the bed, its passes varied by <paramref name="seed"/>.</summary>
    public static MusicBedGenerator Open(Bed bed, int seed) => new(bed, seed);

    /// <summary>One whole pass as samples (for listening to, exporting and tests; play uses the generator).</summary>
    public static SynthClip Compose(Bed bed, int seed = 0)
    {
        var buf = new float[PassFrames(bed) * 2];
        Open(bed, seed).Generate(buf);
        return new SynthClip(bed.name, buf, 2, true);
    }
}
