using System.Collections;
using System.Text;
using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Conversation;

/// <summary>
/// Types a rich text out character by character. Tag characters appear together with the next visible one, and
/// an opened bold, italic or underline run is closed on screen while it is being typed.
/// </summary>
public sealed class UITextTypeWriter : Behaviour
{
    public Text? m_txt;
    public int m_charPerSec = 16;

    private string m_content = "";
    private bool m_isAnimating;
    private float m_perChar = 0.0625f;
    private Coroutine? m_routine;

    public float SpeedMultiplier { get; set; } = 1f;

    public bool paused { get; set; }

    public bool isAnimating => m_isAnimating;

    /// <summary>The full text; setting it finishes any typing and starts typing the new one.</summary>
    public string text
    {
        get => m_content;
        set
        {
            if (m_isAnimating) forcetToFinishAnimation();
            m_content = value ?? "";
            StartTyping();
        }
    }

    protected override void Awake()
    {
        m_txt ??= GetComponent<Text>();
        m_perChar = 1f / Math.Max(1, m_charPerSec);
    }

    /// <summary>Stops typing and shows the whole text.</summary>
    public void forcetToFinishAnimation()
    {
        if (!m_isAnimating) return;
        if (m_routine is not null) StopCoroutine(m_routine);
        m_routine = null;
        m_isAnimating = false;
        Show(m_content);
    }

    private void StartTyping()
    {
        m_isAnimating = true;
        Show("");
        if (!isActiveAndEnabled)
        {
            // A hidden writer cannot run routines: show the text at once.
            m_isAnimating = false;
            Show(m_content);
            return;
        }
        m_routine = StartCoroutine(Type());
    }

    private IEnumerator Type()
    {
        yield return new WaitWhile(() => SceneLoaderManager.IsLoadingScene);
        if (float.IsPositiveInfinity(SpeedMultiplier))
        {
            // Instant reading: the whole line at once, still after the load like a typed one.
            m_isAnimating = false;
            m_routine = null;
            Show(m_content);
            yield break;
        }
        bool insideTag = false, openTag = false;
        char tagLetter = 'b', previousTagChar = ' ';
        var shown = new StringBuilder();
        // Time owed to the characters shown so far: several characters can come in one frame at high speeds.
        float credit = 0f;
        foreach (char c in m_content)
        {
            if (c == '<') insideTag = true;
            shown.Append(c);
            if (insideTag)
            {
                if (c == '>') insideTag = false;
                if (previousTagChar == '<')
                {
                    openTag = c is 'u' or 'b' or 'i';
                    if (openTag) tagLetter = c;
                }
                previousTagChar = c;
                continue;
            }
            Show(openTag ? shown + "</" + tagLetter + ">" : shown.ToString());
            while (paused) yield return null;
            credit -= m_perChar / Math.Max(0.01f, SpeedMultiplier);
            while (credit < 0f)
            {
                yield return null;
                if (!paused) credit += Time.deltaTime;
            }
        }
        m_isAnimating = false;
        m_routine = null;
        Show(m_content);
    }

    private void Show(string p_text)
    {
        if (m_txt is not null) m_txt.text = p_text;
    }
}
