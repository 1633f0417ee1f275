using Tarravale.Game.Content;

namespace Tarravale.Game.Quiz;

/// <summary>What both quiz kinds share about their answers and speakers: which options get a button, their letters, picture options, how the answers pop in, and whose quiz it is.</summary>
public static class QuizChoices
{
    public const string IMG_TAG = GameDataManager.IMG_TAG;

    /// <summary>"A" for option 0, "B" for 1 and so on, by option index (a skipped option keeps its letter).</summary>
    public static string Letter(int p_index) => ((char)('A' + p_index)).ToString();

    public static bool IsImage(string? p_option) => p_option is not null && p_option.Contains(IMG_TAG, StringComparison.Ordinal);

    /// <summary>The picture name of an option written "&lt;img=name&gt;": the text after the tag without its last character.</summary>
    public static string ImageName(string p_option)
    {
        int at = p_option.IndexOf(IMG_TAG, StringComparison.Ordinal);
        string rest = at < 0 ? p_option : p_option[(at + IMG_TAG.Length)..];
        return rest.Length > 0 && rest[^1] == '>' ? rest[..^1] : rest;
    }

    /// <summary>Whether an option gets a button: brain teasers skip empty options, scenario quizzes blank ones too.</summary>
    public static bool HasButton(string? p_option, bool p_skipBlank) =>
        p_skipBlank ? !string.IsNullOrWhiteSpace(p_option) : !string.IsNullOrEmpty(p_option);

    /// <summary>A record's character, or None (logged) when the record names no character the game knows.</summary>
    public static ECharacter CharacterOf(Func<ECharacter> p_read)
    {
        try { return p_read(); }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return ECharacter.None;
        }
    }

    /// <summary>The character a lesson belongs to; None for an unknown lesson or character.</summary>
    public static ECharacter LessonCharacter(int p_lessonId) =>
        GameDataManager.GetLessonData(p_lessonId) is { } lesson ? CharacterOf(() => lesson.ECharacter) : ECharacter.None;

    /// <summary>The answers pop in one after another: each from half size up to full, with a little overshoot.</summary>
    public static Sequence PopIn(IEnumerable<Transform> p_answers)
    {
        Sequence pop = Tweens.Sequence();
        foreach (Transform target in p_answers)
        {
            target.localScale = Vector3.zero;
            pop.AppendCallback(() => { if (target) target.localScale = new Vector3(0.5f, 0.5f, 1f); });
            pop.Append(target.TweenScale(1f, Accessibility.Motion.Moving(0.5f)).SetEase(Ease.OutBack));
        }
        return pop;
    }

    private static readonly KeyCode[] s_letterKeys = { KeyCode.A, KeyCode.B, KeyCode.C, KeyCode.D };
    private static readonly KeyCode[] s_numberKeys = { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4 };

    /// <summary>The option a keyboard player picked this frame (A to D, or 1 to 4), or -1.</summary>
    public static int KeyedOption()
    {
        for (int i = 0; i < s_letterKeys.Length; i++)
            if (Input.GetKeyDown(s_letterKeys[i]) || Input.GetKeyDown(s_numberKeys[i])) return i;
        return -1;
    }

    /// <summary>One piece of a question text: a run of text, or a picture named by an inline tag.</summary>
    public readonly record struct Piece(bool isImage, string value);

    /// <summary>
    /// Splits a question at its inline picture tags, in order: the text before a tag (when not empty), the
    /// picture between "&lt;img=" and the next "&gt;", and the text after the last tag (when not empty).
    /// </summary>
    public static List<Piece> SplitQuestion(string? p_question)
    {
        var pieces = new List<Piece>();
        string rest = p_question ?? "";
        while (true)
        {
            int at = rest.IndexOf(IMG_TAG, StringComparison.Ordinal);
            if (at < 0)
            {
                if (rest.Length > 0) pieces.Add(new Piece(false, rest));
                return pieces;
            }
            if (at > 0) pieces.Add(new Piece(false, rest[..at]));
            int nameStart = at + IMG_TAG.Length;
            int close = rest.IndexOf('>', nameStart);
            if (close < 0)
            {
                // An unclosed tag: the rest of the text names the picture.
                pieces.Add(new Piece(true, rest[nameStart..]));
                return pieces;
            }
            pieces.Add(new Piece(true, rest[nameStart..close]));
            rest = rest[(close + 1)..];
        }
    }
}
