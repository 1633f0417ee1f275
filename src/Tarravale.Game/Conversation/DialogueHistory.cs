using Tarravale.Game.Content;

namespace Tarravale.Game.Conversation;

/// <summary>The lines shown in the current interaction and the choice made at each line.</summary>
public sealed class DialogueHistory
{
    private readonly List<ContentDialogueData> m_dialogues = new();
    private readonly Dictionary<int, int> m_selectedOptions = new();

    public IReadOnlyList<ContentDialogueData> dialogues => m_dialogues;

    /// <summary>Appends a shown line; a line shown twice is listed twice.</summary>
    public void record(ContentDialogueData p_line) => m_dialogues.Add(p_line);

    /// <summary>Keeps the first choice made for a line id; later choices for the same id are ignored.</summary>
    public void setSelectedOption(int p_dialogueId, int p_option) => m_selectedOptions.TryAdd(p_dialogueId, p_option);

    /// <summary>The recorded choice index for the line id, or -1.</summary>
    public int getSelectedAtDialogue(int p_dialogueId) =>
        m_selectedOptions.TryGetValue(p_dialogueId, out int option) ? option : -1;

    public void clear()
    {
        m_dialogues.Clear();
        m_selectedOptions.Clear();
    }
}
