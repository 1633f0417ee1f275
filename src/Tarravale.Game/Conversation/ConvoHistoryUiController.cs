/*
 * Rebuilds the list of past lines from GameManager.DialogueHistory each time the window is shown,
 * so entries never need updating while it is hidden. Showing destroys the old entries, creates one
 * per recorded line, forces a layout pass and then scrolls in a coroutine once the layout has had
 * time to settle.
 */
using System.Collections;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Story;

namespace Tarravale.Game.Conversation;

/// <summary>The history window: every line of the current interaction, with the choices the player made.</summary>
public sealed class ConvoHistoryUiController : BaseOverlayUiController
{
    public Scrollbar? m_scrollbar;
    public RectTransform? m_chatContainer;
    /// <summary>Builds one entry under the list.</summary>
    public Func<Transform, ConvoHistoryChatUiController>? m_chatTemplate;
    public Button? m_closeButton;
    /// <summary>What the close button does; the conversation sets it so that typing resumes.</summary>
    public Action? m_onCloseRequested;

    private readonly List<ConvoHistoryChatUiController> m_chats = new();

    public IReadOnlyList<ConvoHistoryChatUiController> chats => m_chats;

    /// <summary>
    /// The callback is looked up at click time, so it may be assigned after this runs; while it is
    /// null, the button just hides the window.
    /// </summary>
    protected override void onAwake() => m_closeButton?.onClick.AddListener(() => (m_onCloseRequested ?? hide)());

    protected override void onShow()
    {
        // Entries already destroyed elsewhere test false and are skipped.
        foreach (ConvoHistoryChatUiController chat in m_chats)
            if (chat) Destroy(chat.gameObject);
        m_chats.Clear();
        if (m_chatContainer is null || m_chatTemplate is null) return;

        DialogueHistory? history = GameManager.DialogueHistory;
        if (history is not null)
            foreach (ContentDialogueData line in history.dialogues)
                m_chats.Add(CreateEntry(line, history));
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_chatContainer);
        StartCoroutine(ScrollToEnd());
    }

    private ConvoHistoryChatUiController CreateEntry(ContentDialogueData p_line, DialogueHistory p_history)
    {
        // Relies on onShow having returned early when the template or the container is null.
        ConvoHistoryChatUiController entry = m_chatTemplate!(m_chatContainer!);
        string name = NameOf(p_line);
        // Lines without a particular speaker lose the name label altogether instead of showing the
        // placeholder key.
        if (name is "None" or "Anyone") entry.removeName();
        else entry.speakerName = name;
        entry.dialogue = Utils.FormatDialogue(p_line.Dialogue);
        if (!p_line.hasChoices) entry.removeOptions();
        else
        {
            entry.options = p_line.choices;
            // Must follow the options, because the setter checks the index against the rows they
            // created; an index outside those rows colours nothing.
            entry.selectedOption = p_history.getSelectedAtDialogue(p_line.Id);
        }
        return entry;
    }

    /// <summary>The player's name for the player's lines, the character's key otherwise, with spaces for underscores.</summary>
    public static string NameOf(ContentDialogueData p_line)
    {
        // A key such as "old_man" becomes "old man"; a missing player name gives an empty string.
        string raw = p_line.Character == "Player" ? Player.PlayerDataManager.PlayerName ?? "" : p_line.Character;
        return raw.Replace('_', ' ');
    }

    private IEnumerator ScrollToEnd()
    {
        // The scrollbar is set only after two frames have passed, so that later layout changes do
        // not move it off the end.
        yield return null;
        yield return new WaitForEndOfFrame();
        yield return null;
        yield return new WaitForEndOfFrame();
        if (m_scrollbar is not null) m_scrollbar.value = 0;
    }
}
