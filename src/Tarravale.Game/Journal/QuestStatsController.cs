/*
 * Holds the widgets of the statistics panel and contains almost no logic: UnlockablesController
 * writes the scores, bars and button listeners through these references. The one rule kept here is
 * in canLevelUp, which swaps the two action buttons. The remaining properties only read the
 * matching fields.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>The statistics panel of a quest in the unlockables window: quiz scores, segment bars, star points.</summary>
public sealed class QuestStatsController : Behaviour
{
    public Text? m_brainTeaserScore;
    public Text? m_scenarioScore;
    public Text? m_financeAppScore;
    public Text? m_starPointsRequiredScore;
    public RectTransform? m_brainTeaserProgressBar;
    public RectTransform? m_scenarioScoreProgressBar;
    public RectTransform? m_financeAppProgressBar;
    public RectTransform? m_starPointsProgressBar;
    public RectTransform? m_starPointsBar;
    /// <summary>
    /// Scenario and finance-app blocks start hidden on each update and are shown only when the
    /// quest has a goal of that type.
    /// </summary>
    public GameObject? m_scenarioProgressDisplay;
    public GameObject? m_financeAppProgressDisplay;
    public Button? m_levelUpButton;
    public Button? m_investigateBtn;
    public Button? m_closeButton;
    public Text? m_questTitle;

    /// <summary>
    /// Write-only switch that keeps the buttons exclusive: true shows level-up and hides
    /// investigate, false does the reverse. Assigning the same value again is harmless.
    /// </summary>
    public bool canLevelUp
    {
        set
        {
            m_levelUpButton?.gameObject.SetActive(value);
            m_investigateBtn?.gameObject.SetActive(!value);
        }
    }

    public Text? brainTeaserScore => m_brainTeaserScore;
    public Text? scenarioScore => m_scenarioScore;
    public Text? financeAppScore => m_financeAppScore;
    public Text? starPointsRequiredScore => m_starPointsRequiredScore;
    public RectTransform? brainTeaserProgresBar => m_brainTeaserProgressBar;
    public RectTransform? scenarioScoreProgresBar => m_scenarioScoreProgressBar;
    public RectTransform? financeAppProgresBar => m_financeAppProgressBar;
    public RectTransform? starPointsBar => m_starPointsBar;
    public GameObject? scenarioProgressDisplay => m_scenarioProgressDisplay;
    public GameObject? financeAppProgressDisplay => m_financeAppProgressDisplay;
}
