using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Quiz;

/// <summary>
/// An answer button: its letter, its text, and once the answer is known its mark: the right or wrong colours
/// with a tick or a cross and the word, so the result reads without relying on colour alone.
/// </summary>
public class QuizTextButton : TextButton
{
    public TextButtonColor m_correctColor = new(new Color(0.30f, 0.62f, 0.31f, 1f), Color.white);
    public TextButtonColor m_wrongColor = new(new Color(0.98f, 0.85f, 0.82f, 1f), new Color(0.62f, 0.16f, 0.12f, 1f));

    /// <summary>The round badge behind the letter; it takes the mark's colour.</summary>
    public Image? m_letterBadge;
    /// <summary>The tick or cross shown once the button is marked.</summary>
    public Image? m_markIcon;
    /// <summary>"Right" or "Wrong" under the mark.</summary>
    public Text? m_markWord;
    public const string RIGHT_WORD = "Right";
    public const string WRONG_WORD = "Wrong";
    /// <summary>The little tag that says which answer the player picked.</summary>
    public GameObject? m_chosenTag;

    private bool? m_markedCorrect;

    public bool? markedCorrect => m_markedCorrect;

    public bool isChosen => m_chosenTag is { activeSelf: true };

    protected override void OnSelectableAwake()
    {
        m_markIcon?.gameObject.SetActive(false);
        m_chosenTag?.SetActive(false);
    }

    /// <summary>Shows the button as a right or a wrong answer; the caller makes it non-interactable.</summary>
    public virtual void setButtonState(bool p_isCorrect)
    {
        m_markedCorrect = p_isCorrect;
        TextButtonColor pair = p_isCorrect ? m_correctColor : m_wrongColor;
        setDisabledColor(pair);
        if (m_markIcon is not null)
        {
            m_markIcon.sprite = Resources.Load<Sprite>(p_isCorrect ? "Icons/check" : "Icons/cross");
            m_markIcon.color = Color.white;
            m_markIcon.gameObject.SetActive(true);
        }
        if (m_markWord is not null)
        {
            m_markWord.text = p_isCorrect ? RIGHT_WORD : WRONG_WORD;
            m_markWord.color = pair.LabelColor;
        }
        if (m_letterBadge is not null) m_letterBadge.color = p_isCorrect ? Color.white : new Color(0.85f, 0.27f, 0.22f, 1f);
        if (m_charLabel is not null) m_charLabel.color = p_isCorrect ? m_correctColor.ButtonColor : Color.white;
    }

    /// <summary>Makes a colour pair the disabled look of the button and its label.</summary>
    public virtual void setDisabledColor(TextButtonColor p_color)
    {
        ColorBlock block = colors;
        block.disabledColor = p_color.ButtonColor;
        colors = block;
        m_labelColors.disabledColor = p_color.LabelColor;
        refreshLabelColor();
    }

    public const float ANSWER_SIZE = 30f;
    public const float LONG_ANSWER_SIZE = 26f;
    public const int LONG_ANSWER = 44;

    /// <summary>Sets the answer's text; a long answer gets a slightly smaller type so it fits in three lines.</summary>
    public void setAnswerText(string p_text)
    {
        text = p_text;
        if (m_label is not null) m_label.fontSize = p_text.Length > LONG_ANSWER ? LONG_ANSWER_SIZE : ANSWER_SIZE;
    }

    /// <summary>Marks this as the answer the player picked.</summary>
    public void markChosen() => m_chosenTag?.SetActive(true);
}
