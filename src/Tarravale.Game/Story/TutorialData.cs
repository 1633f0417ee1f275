namespace Tarravale.Game.Story;

/// <summary>A tutorial: its title (what the story asks for) and its steps in order.</summary>
public sealed class TutorialData
{
    public string m_tutorialTitle = "";
    public List<TutorialStep> m_steps = new();
}
