using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>A lesson's button in its card block: the lesson's name and the star points earned in its quizzes.</summary>
public sealed class LessonButtonUI : Behaviour
{
    private int m_lessonID;
    private string m_currentLessonName = "";
    public Text? m_lessonName;
    public Text? m_starPoints;
    public Button? m_button;

    public int ID { get => m_lessonID; set => m_lessonID = value; }

    public string CurrentLessonName
    {
        get => m_currentLessonName;
        set
        {
            m_currentLessonName = value;
            if (m_lessonName is not null) m_lessonName.text = value;
        }
    }

    public Text? StarPoints => m_starPoints;

    public Text? LessonName => m_lessonName;
}
