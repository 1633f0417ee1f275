/*
 * Proves high contrast by comparing the same screen before, during and after the setting is on.
 * Pairs walks the recorded draw calls and groups glyphs into texts, and ColourUnder works out the
 * colour behind each glyph. The two reading tests hand their open screen to
 * AssertEveryTextReadsOnlyWithHighContrast, while the outline test counts quads in the outline
 * colour. StartScreens has to run first because it creates the settings object that they switch.
 */
using Tarravale.Game.Accessibility;
using Tarravale.Game.Content;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.Quiz;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>
/// High contrast measured on what is actually drawn: every glyph of a frame against the colour laid under its
/// middle by the quads drawn before it (their pictures sampled), from the frame's clear colour up.
/// </summary>
[Collection("game")]
public sealed class HighContrastTests : QuizFixture
{
    /// <summary>
    /// The AA minimum for normal-sized text, applied here to large text as well.
    /// </summary>
    private const float WCAG_AA_TEXT = 4.5f;

    private AccessibilitySettings m_settings = null!;

    private void StartScreens()
    {
        StartQuizzes();
        m_settings = new GameObject("A11y").AddComponent<AccessibilitySettings>();
    }

    /// <summary>Each drawn text with the lowest contrast any of its glyphs has, the worst first.</summary>
    private List<(string text, float ratio)> Pairs()
    {
        DrawRecorder frame = host.Render();
        // Grows while the calls are walked, so a glyph is compared only with quads recorded before
        // it.
        var under = new List<QuadCall>();
        Color clear = Color.black;
        var found = new List<(string, float)>();
        var current = new System.Text.StringBuilder();
        float currentWorst = float.MaxValue;
        // NaN differs from every number, so the first glyph also triggers a flush, which does
        // nothing on an empty builder.
        float lastBaseline = float.NaN;
        void Flush()
        {
            if (current.Length > 0) found.Add((current.ToString(), currentWorst));
            current.Clear();
            currentWorst = float.MaxValue;
        }
        foreach (DrawCall call in frame.calls)
        {
            switch (call)
            {
                case ClearCall c: clear = c.color; break;
                case QuadCall q: under.Add(q); break;
                // Blanks have no ink to measure, and glyphs under 0.9 alpha, such as text in
                // mid-fade, are left out.
                case GlyphCall g when g.codepoint > ' ' && g.color.a >= 0.9f:
                {
                    float ascent = g.font.GetAscent(g.pixelSize);
                    // Samples halfway along the advance and 35% of the ascent above the baseline,
                    // near the middle of a small letter. Pixel y grows downward, so going up
                    // subtracts: baseline 100 and ascent 20 give y 93.
                    var middle = new Vector2(g.baselineOrigin.x + g.advance / 2f, g.baselineOrigin.y - ascent * 0.35f);
                    // A new baseline starts a new entry, so each line of a wrapped text is judged
                    // separately, while neighbouring runs on one baseline are joined.
                    if (g.baselineOrigin.y != lastBaseline) Flush();
                    lastBaseline = g.baselineOrigin.y;
                    Color backdrop = ColourUnder(under, middle, clear);
                    current.Append(char.ConvertFromUtf32(g.codepoint));
                    // A slightly transparent glyph is blended onto its backdrop first, because the
                    // blended colour is what the eye compares.
                    currentWorst = MathF.Min(currentWorst, ColorContrast.Ratio(ColorContrast.Over(g.color, backdrop), backdrop));
                    break;
                }
            }
        }
        Flush();
        // Ascending order puts the worst text at index 0, which the caller relies on.
        return found.OrderBy(p => p.Item2).ToList();
    }

    /// <summary>
    /// Blends the quads in draw order, starting from the clear colour made opaque, so later quads
    /// cover earlier ones in proportion to their alpha.
    /// </summary>
    private static Color ColourUnder(List<QuadCall> p_quads, Vector2 p, Color p_clear)
    {
        Color colour = p_clear.WithAlpha(1f);
        foreach (QuadCall q in p_quads)
        {
            Rect box = q.pixelBounds;
            // A quad counts only where it is visible: the point must lie in its box and, if it is
            // clipped, inside the clip too.
            if (!box.Contains(p) || (q.clip is { } clip && !clip.Contains(p))) continue;
            Color c = q.tint;
            // Maps the point into the source rectangle. For a box from x 100 with width 50 and a
            // source from 10 with width 20, x 125 gives texel 20.
            if (q.texture is { } texture)
            {
                // Quads square to the screen: the point's place in the box is its place in the texel rectangle.
                float u = q.source.x + (p.x - box.x) / box.width * q.source.width;
                float v = q.source.y + (p.y - box.y) / box.height * q.source.height;
                // The clamp keeps the index inside the texture when the source touches its border
                // or rounding overshoots.
                Color texel = texture.GetPixel(Math.Clamp((int)u, 0, texture.width - 1), Math.Clamp((int)v, 0, texture.height - 1));
                // The tint multiplies each channel, alpha included: half-transparent texel and
                // tint give 0.25.
                c = new Color(texel.r * c.r, texel.g * c.g, texel.b * c.b, texel.a * c.a);
            }
            colour = ColorContrast.Over(c, colour);
        }
        return colour;
    }

    private void AssertEveryTextReadsOnlyWithHighContrast(string p_screen)
    {
        List<(string text, float ratio)> before = Pairs();
        Assert.NotEmpty(before);
        // Guards against an empty proof: a screen that already met the limit would pass below
        // without high contrast doing anything.
        Assert.True(before[0].ratio < WCAG_AA_TEXT, $"{p_screen}: already at AA without high contrast, nothing to show ({before[0]})");

        m_settings.HighContrast = true; // on the open screen
        Frames(1);
        List<(string text, float ratio)> after = Pairs();
        // An equal count rules out passing because a failing text vanished. It also means the
        // screen must be at rest when this method is called.
        Assert.Equal(before.Count, after.Count); // the same texts, only their colours differ
        var failing = after.Where(p => p.ratio < WCAG_AA_TEXT).Select(p => $"'{p.text}' {p.ratio:0.00}").ToList();
        Assert.True(failing.Count == 0, $"{p_screen} under high contrast: {string.Join(", ", failing)}");

        m_settings.HighContrast = false;
        Frames(1);
        Assert.Equal(before[0].ratio, Pairs()[0].ratio, 2); // and back to the island look
    }

    [Fact]
    public void A_dialogue_with_its_choices_reads_at_AA_once_high_contrast_is_on()
    {
        StartScreens();
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1001));
        // Typing is finished and frames are run so the whole text and its choices are drawn before
        // the first measurement.
        FinishTyping();
        Frames(30);
        AssertEveryTextReadsOnlyWithHighContrast("dialogue");
    }

    [Fact]
    public void A_brain_teaser_with_a_right_and_a_wrong_answer_and_its_explanation_reads_at_AA_once_high_contrast_is_on()
    {
        StartScreens();
        Open(900);
        // The question with an explanation, answered wrong: the marked answers, the verdict and the explanation.
        while (teaser.currentQuestion!.Resolution.Length == 0)
        {
            int index = teaser.questionIndex;
            Click(Answer(teaser.buttons, Letter(true)));
            Assert.True(host.RunUntil(() => teaser.questionIndex > index, 200));
        }
        // The wrong answer puts both kinds of mark on screen along with the verdict.
        Click(Answer(teaser.buttons, Letter(false)));
        Assert.True(host.RunUntil(() => teaser.isResolutionShown, 60));
        Frames(40);
        AssertEveryTextReadsOnlyWithHighContrast("brain teaser");
    }

    [Fact]
    public void Characters_and_things_to_use_get_an_ink_outline_only_while_high_contrast_is_on()
    {
        StartScreens();
        var texture = new Texture(8, 8, "door");
        // Walks the 8 by 8 texture row by row, so i = 19 is x 3, y 2. At 8 pixels per unit the
        // sprite is one unit wide.
        for (int i = 0; i < 64; i++) texture.SetPixel(i % 8, i / 8, new Color32(200, 160, 90, 255));
        texture.Apply();
        Sprite door = Sprite.Create(texture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 8f, default, "door");
        var view = new GameObject("View") { tag = "MainCamera" };
        view.AddComponent<Camera>().orthographicSize = 5;
        view.transform.position = new Vector3(0, 0, -10);
        Tarravale.Game.World.CharacterFactory.Create("Tui", null).transform.position = new Vector3(2, 0);
        var thing = new GameObject("Door");
        thing.AddComponent<SpriteRenderer>().sprite = door;
        // The door needs the outline component added by hand; the character made by the factory is
        // expected to bring its own.
        thing.AddComponent<ContrastOutline>();
        Frames(1);
        // Matches on the exact outline tint, so it counts silhouettes of the door and the
        // character together.
        int Outlines(DrawRecorder p_frame) => p_frame.Quads.Count(q => q.tint == HighContrast.OutlineColor);
        DrawRecorder before = host.Render();
        Assert.Single(before.QuadsWith(door));
        Assert.Equal(0, Outlines(before));

        m_settings.HighContrast = true;
        Frames(1);
        DrawRecorder on = host.Render();
        QuadCall[] drawn = on.QuadsWith(door);
        Assert.Equal(9, drawn.Length); // eight shifted silhouettes under the picture
        // The untinted picture must come last, or the silhouettes would cover it.
        Assert.Equal(Color.white, drawn[^1].tint);
        // The door accounts for 8 silhouettes, so a total above 16 means the character added more
        // than 8 of its own.
        Assert.True(Outlines(on) > 8 + 8, "the character on screen has no outline");

        m_settings.HighContrast = false;
        Frames(1);
        Assert.Equal(0, Outlines(host.Render()));
    }

    /// <summary>
    /// Gives the letter of the first non-empty choice whose correctness equals p_right; First
    /// throws if the current question has none.
    /// </summary>
    private char Letter(bool p_right)
    {
        ContentBrainTeaserQuestionData q = teaser.currentQuestion!;
        int index = Enumerable.Range(0, 4).First(i => q.isCorrectAnswer(i) == p_right && q.getChoices()[i].Length > 0);
        return (char)('A' + index);
    }
}
