/*
 * Holds the widgets of one score card and words its retake button to suit the quiz type; the score
 * texts are public fields for other code to fill.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;

namespace Tarravale.Game.Journal;

/// <summary>One quiz's scores in a lesson's details, with a button to take the quiz again.</summary>
public sealed class JournalQuizScoreCard : Behaviour
{
    public const string NO_VALUE = "None";

    public Text? m_header;
    public Text? m_bestScore;
    public Text? m_starPointsEarned;
    public Text? m_attempts;
    public Text? m_passes;
    public Text? m_retakeButtonText;
    public Button? m_retakeButton;

    public EGoalType quizType
    {
        set
        {
            if (m_retakeButtonText is null) return;
            // Other goal types give null, which leaves the present caption, such as the "Retake"
            // the button is built with.
            string? label = value switch
            {
                EGoalType.BrainTeaser => "Retake Brain Teaser",
                EGoalType.Sceanrio => "Retake Scenario Quiz",
                EGoalType.FinancialApp => "Retake Financial App Tutorial",
                _ => null,
            };
            if (label is not null) m_retakeButtonText.text = label;
        }
    }
}
