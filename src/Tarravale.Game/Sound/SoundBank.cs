/*
 * Synthesises short sound effects in code as mono or stereo sample buffers. A table pairs a name
 * with a factory, so no samples are computed until a factory is called, and a further call
 * computes them again. One-shots run through a shared path: allocate a buffer, layer the voices
 * into it, set its peak, fade its ends, wrap it as a non-looping clip. The surf is the exception:
 * it filters its own stereo noise and cross-fades its tail into its head, so it can repeat. The
 * factories share no mutable state, so their order does not matter.
 */
namespace Tarravale.Game.Sound;

/// <summary>The sound effects, each made from the synthesis voices: short, soft and in the same warm key.</summary>
internal static class SoundBank
{
    private const int R = Synth.Rate;
    private static float M(float note) => Synth.Midi(note);

    /// <summary>
    /// The length is fixed before the recipe runs, so a recipe's start times and durations have to
    /// fit within the given seconds. Levels inside a recipe set the balance between its voices,
    /// while the peak argument sets how loud the effect is beside the others. The fades come last
    /// and only scale samples down, so they cannot lift anything above that peak.
    /// </summary>
    private static SynthClip Mono(string name, float seconds, Action<float[]> make, float peak = 0.8f)
    {
        var buf = new float[(int)(seconds * R)];
        make(buf);
        Synth.Normalise(buf, peak);
        FadeEdges(buf, 1, 0.002f, 0.02f);
        return new SynthClip(name, buf, 1, false);
    }

    /// <summary>Every effect by its name.</summary>
    public static readonly (string name, Func<SynthClip> make)[] All =
    {
        ("ui_hover", () => Mono("ui_hover", 0.08f, b => Synth.Blip(b, 1, 0, 1900, 2100, 0.05f, 0.4f), 0.35f)),
        ("ui_click", () => Mono("ui_click", 0.12f, b =>
        {
            Synth.Blip(b, 1, 0, 1350, 1100, 0.06f, 0.7f);
            Synth.Noise(b, 1, 0, 0.03f, 0.4f, t => 1 - t, _ => 0.5f);
        }, 0.6f)),
        ("button_press", () => Mono("button_press", 0.18f, b =>
        {
            Synth.Marimba(b, 1, 0, M(72), 0.16f, 0.8f);
            Synth.Blip(b, 1, 0, 700, 520, 0.08f, 0.4f);
        }, 0.65f)),
        ("confirm", () => Mono("confirm", 0.35f, b =>
        {
            Synth.Marimba(b, 1, 0, M(76), 0.2f, 0.8f);
            Synth.Marimba(b, 1, 0.09, M(83), 0.25f, 0.8f);
        })),
        ("cancel", () => Mono("cancel", 0.32f, b =>
        {
            // Falls from 72 to 67, where confirm rises from 76 to 83 with the same 0.09 second
            // gap; the direction tells the two apart. The quiz answers use the same contrast.
            Synth.Marimba(b, 1, 0, M(72), 0.2f, 0.7f);
            Synth.Marimba(b, 1, 0.09, M(67), 0.22f, 0.7f);
        }, 0.6f)),
        ("dialogue_next", () => Mono("dialogue_next", 0.2f, b => Synth.Marimba(b, 1, 0, M(79), 0.18f, 0.7f), 0.5f)),
        ("phone_ring", () => Mono("phone_ring", 1.6f, b =>
        {
            // Two bursts start at 0 and 0.8 seconds. In each, fourteen blips alternate between two
            // pitches every 0.04 seconds and last 0.045, so neighbours overlap slightly and leave
            // no gaps. The first burst ends at 0.52 + 0.045 = 0.565 seconds, and the silence up to
            // 0.8 separates the rings.
            for (int burst = 0; burst < 2; burst++)
                for (int i = 0; i < 14; i++)
                    Synth.Blip(b, 1, burst * 0.8 + i * 0.04, i % 2 == 0 ? 1320 : 1760, i % 2 == 0 ? 1320 : 1760, 0.045f, 0.6f);
        }, 0.6f)),
        ("phone_notification", () => Mono("phone_notification", 0.6f, b =>
        {
            Synth.Bell(b, 1, 0, M(84), 0.4f, 0.7f);
            Synth.Bell(b, 1, 0.12, M(91), 0.45f, 0.6f);
        }, 0.65f)),
        ("card_collected", () => Mono("card_collected", 1.4f, b =>
        {
            float[] notes = { 72, 76, 79, 84 };
            for (int i = 0; i < notes.Length; i++) Synth.Marimba(b, 1, i * 0.09, M(notes[i]), 0.6f, 0.7f);
            // Lands one step after the last marimba note (4 * 0.09 = 0.36) and an octave above it.
            // The pads below start at 0.3 and last 1.1 seconds, ending exactly with the 1.4 second
            // clip, so lengthening them means lengthening the clip too.
            Synth.Bell(b, 1, 0.36, M(96), 1f, 0.5f);
            Synth.Pad(b, 1, 0.3, M(60), 1.1f, 0.35f);
            Synth.Pad(b, 1, 0.3, M(67), 1.1f, 0.25f);
        })),
        ("quiz_passed", () => Mono("quiz_passed", 1.8f, b =>
        {
            float[] notes = { 67, 72, 74, 76, 79, 84 };
            for (int i = 0; i < notes.Length; i++) Synth.Pluck(b, 1, i * 0.11, M(notes[i]), 1.2f, 0.7f, brightness: 0.6f, seed: i);
            // Doubles the plucked run an octave up (+12 semitones) at the same start times. Both
            // loops and the pads and bell after them are tied to the 0.11 step: the sixth note
            // falls at 0.55, where the pads enter, and the bell follows at 0.66.
            for (int i = 0; i < notes.Length; i++) Synth.Marimba(b, 1, i * 0.11, M(notes[i] + 12), 0.3f, 0.25f);
            Synth.Pad(b, 1, 0.55, M(60), 1.2f, 0.3f);
            Synth.Pad(b, 1, 0.55, M(64), 1.2f, 0.25f);
            Synth.Bell(b, 1, 0.66, M(96), 1.1f, 0.35f);
        })),
        ("journal_open", () => Mono("journal_open", 0.5f, b =>
        {
            PageTurn(b, 0);
            Synth.Pluck(b, 1, 0.12, M(67), 0.35f, 0.35f, seed: 4);
        }, 0.6f)),
        ("page_turn", () => Mono("page_turn", 0.4f, b => PageTurn(b, 0), 0.5f)),
        ("tab_select", () => Mono("tab_select", 0.22f, b => Synth.Pluck(b, 1, 0, M(74), 0.2f, 0.7f, brightness: 0.5f, seed: 9), 0.55f)),
        ("card_select", () => Mono("card_select", 0.45f, b =>
        {
            Synth.Bell(b, 1, 0, M(88), 0.4f, 0.6f);
            PageTurn(b, 0);
        }, 0.55f)),
        ("quiz_correct", () => Mono("quiz_correct", 0.6f, b =>
        {
            Synth.Marimba(b, 1, 0, M(76), 0.3f, 0.8f);
            Synth.Marimba(b, 1, 0.1, M(81), 0.45f, 0.9f);
            Synth.Bell(b, 1, 0.1, M(93), 0.45f, 0.25f);
        })),
        ("quiz_wrong", () => Mono("quiz_wrong", 0.55f, b =>
        {
            Synth.Marimba(b, 1, 0, M(63), 0.3f, 0.8f);
            Synth.Marimba(b, 1, 0.14, M(58), 0.4f, 0.8f);
            Synth.Noise(b, 1, 0.14, 0.2f, 0.12f, t => 1 - t, _ => 0.08f);
        }, 0.65f)),
        ("star_points", () => Mono("star_points", 0.5f, b =>
        {
            Synth.Bell(b, 1, 0, M(86), 0.45f, 0.7f);
            Synth.Bell(b, 1, 0.05, M(93), 0.4f, 0.3f);
        }, 0.55f)),
        ("character_creation", () => Mono("character_creation", 1.4f, b =>
        {
            // A swell of noise leads into the chord, which enters at 0.35 seconds while the noise
            // is still fading.
            Synth.Noise(b, 1, 0, 0.6f, 0.35f, t => MathF.Sin(t * MathF.PI), t => 0.02f + 0.25f * t);
            float[] notes = { 60, 64, 67, 72 };
            foreach (float n in notes) Synth.Pad(b, 1, 0.35, M(n), 1f, 0.3f);
            Synth.Bell(b, 1, 0.5, M(84), 0.9f, 0.4f);
        })),
        ("star_upgrade", () => Mono("star_upgrade", 1.3f, b =>
        {
            float[] notes = { 72, 76, 79, 84, 88, 91 };
            for (int i = 0; i < notes.Length; i++) Synth.Bell(b, 1, i * 0.07, M(notes[i]), 0.8f, 0.45f);
            Synth.Pad(b, 1, 0.3, M(60), 1f, 0.35f);
        })),
        ("footstep_sand", () => Mono("footstep_sand", 0.16f, b => Synth.Noise(b, 1, 0, 0.14f, 0.8f, t => MathF.Pow(1 - t, 3), _ => 0.06f, seed: 21), 0.3f)),
        ("footstep_grass", () => Mono("footstep_grass", 0.14f, b => Synth.Noise(b, 1, 0, 0.12f, 0.8f, t => MathF.Pow(1 - t, 2) * (t < 0.1f ? t * 10 : 1), _ => 0.3f, seed: 22), 0.28f)),
        ("footstep_wood", () => Mono("footstep_wood", 0.16f, b =>
        {
            Synth.Thump(b, 1, 0, 190, 0.14f, 0.9f);
            Synth.Noise(b, 1, 0, 0.04f, 0.2f, t => 1 - t, _ => 0.4f, seed: 23);
        }, 0.35f)),
        ("door", () => Mono("door", 0.9f, b =>
        {
            Synth.Noise(b, 1, 0, 0.55f, 0.25f, t => MathF.Sin(t * MathF.PI), t => 0.01f + 0.03f * t, seed: 24);
            Synth.Blip(b, 1, 0.05, 330, 410, 0.4f, 0.12f);
            // The thump and the short noise start at 0.55 seconds, just as the long opening noise
            // runs out, so the door shuts when its movement ends.
            Synth.Thump(b, 1, 0.55, 110, 0.3f, 1f);
            Synth.Noise(b, 1, 0.55, 0.06f, 0.3f, t => 1 - t, _ => 0.2f, seed: 25);
        }, 0.7f)),
        ("sea_waves", () => Waves(8f)),
        ("placeholder", () => Mono("placeholder", 0.1f, b => Synth.Blip(b, 1, 0, 880, 880, 0.08f, 0.5f), 0.4f)),
    };

    /// <summary>
    /// The rustle shared by several effects. A half-sine envelope rises from and returns to
    /// silence, and the faster sine inside it wobbles the level between 0.2 and 1 about three
    /// times, giving a flutter instead of a smooth hiss. It lasts 0.28 seconds from the given
    /// start, which must fit in the caller's buffer.
    /// </summary>
    private static void PageTurn(float[] b, double at) =>
        Synth.Noise(b, 1, at, 0.28f, 0.6f, t => MathF.Sin(t * MathF.PI) * (0.6f + 0.4f * MathF.Sin(t * 20)), t => 0.05f + 0.35f * t, seed: 31);

    /// <summary>Looping surf: slow swells of filtered noise, a whole number of swells so the loop meets itself.</summary>
    public static SynthClip Waves(float seconds)
    {
        // The clip comes out half a second shorter than asked, since the cross-fade uses up that
        // much: 8 seconds give 7.5. Ask for at least one second, or the cross-fade is longer than
        // what remains.
        int frames = (int)(seconds * R);
        var buf = new float[frames * 2];
        var dice = new Art.Dice(99);
        float lpL = 0, lpR = 0, lp2L = 0, lp2R = 0;
        // Run the filters once through the loop first so they are settled where the loop starts.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < frames; i++)
            {
                float t = i / (float)frames;
                // The squared sine peaks twice per cycle, so two cycles give four swells over the
                // buffer, between 0.55 and 1. The second swell has three cycles and is mirrored
                // between left and right, so the sound leans from side to side.
                float swell = 0.55f + 0.45f * MathF.Sin(t * MathF.Tau * 2 - 1.2f) * MathF.Sin(t * MathF.Tau * 2 - 1.2f);
                float swell2 = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 3 + 0.7f);
                float k = 0.02f + 0.06f * swell;
                // Two smoothing stages in a row per side, each moving a fraction k towards its
                // input. A larger k lets more high frequencies through, so the surf brightens as
                // it swells.
                lpL += (dice.Range(-1f, 1f) - lpL) * k;
                lpR += (dice.Range(-1f, 1f) - lpR) * k;
                lp2L += (lpL - lp2L) * k;
                lp2R += (lpR - lp2R) * k;
                if (pass == 1)
                {
                    buf[i * 2] = lp2L * swell * (0.7f + 0.3f * swell2);
                    buf[i * 2 + 1] = lp2R * swell * (0.7f + 0.3f * (1 - swell2));
                }
            }
        // The noise itself does not repeat: cross-fade the last half second into the start.
        float[] loop = CrossfadeLoop(buf, 2, (int)(0.5f * R));
        // Levels are set after the cross-fade, because blending changes the peak. The edges are
        // not faded here, as a dip would be heard at every repeat.
        Synth.Normalise(loop, 0.6f);
        return new SynthClip("sea_waves", loop, 2, true);
    }

    /// <summary>
    /// Blends the last <paramref name="n"/> frames into the first ones and drops them: the result's end flows
    /// straight into its start (its first frame is the frame that followed its last one).
    /// </summary>
    public static float[] CrossfadeLoop(float[] buf, int ch, int n)
    {
        // Needs n to be no more than half the frames, otherwise the blend writes past the end of
        // the result. With 10 frames and n = 4, six are kept: result 0 is frame 6, result 1 is a
        // quarter of frame 1 plus three quarters of frame 7, and result 5 is frame 5, which leads
        // back into frame 6.
        int frames = buf.Length / ch, keep = frames - n;
        var result = new float[keep * ch];
        Array.Copy(buf, result, result.Length);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            for (int c = 0; c < ch; c++)
                result[i * ch + c] = buf[i * ch + c] * t + buf[(keep + i) * ch + c] * (1 - t);
        }
        return result;
    }

    /// <summary>Short fades at the very start and end of a one-shot so it never clicks.</summary>
    public static void FadeEdges(float[] buf, int ch, float inSeconds, float outSeconds)
    {
        int frames = buf.Length / ch, fi = (int)(inSeconds * R), fo = (int)(outSeconds * R);
        for (int i = 0; i < frames; i++)
        {
            // Works in place. A fade of zero frames never meets its condition, so it is skipped
            // without dividing by zero. In a clip so short that the fades overlap, the smaller
            // factor wins.
            float k = 1;
            if (i < fi) k = i / (float)fi;
            if (i > frames - fo) k = MathF.Min(k, (frames - i) / (float)fo);
            for (int c = 0; c < ch; c++) buf[i * ch + c] *= k;
        }
    }
}
