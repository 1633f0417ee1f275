using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.World;

/// <summary>
/// The new player's avatar and name. The name follows <see cref="PlayerNameRules"/>: letters, single
/// apostrophes and spaces, each word with a capital, only letters the game can show. Confirming needs a name
/// with a letter and an avatar, stores both (the name tidied) and starts the intro where the first segment leads.
/// </summary>
public sealed class CharacterCreationController : DisposableBehaviour
{
    public const string BYPASS_LOG = "FIRST ACTION CAN'T FIND! BYPASS INTRO!";
    public const string NAME_NOT_SAVED = "Your name could not be saved. Please try again.";

    public List<Button> m_choices = new();
    public InputField? m_nameInput;
    public Button? m_confirmBtn;
    /// <summary>A short line beside the field saying why a letter or the name was refused.</summary>
    public Text? m_nameHint;
    private int m_selectedCharacter = -1;
    private Accessibility.PlayStyleStep? m_playStyle;

    public int selectedCharacter => m_selectedCharacter;

    private string playerName => PlayerNameRules.Clean(m_nameInput?.text);

    /// <summary>Whether the typeface can draw a character (the game's own faces unless a test says otherwise).</summary>
    public Func<int, bool> m_canDraw = PlayerNameRules.TypefaceCanDraw;

    protected override void Awake()
    {
        if (m_nameInput is not null)
        {
            m_nameInput.onValidateInput = ValidateCharacter;
            m_nameInput.onValueChanged.AddListener(_ => nameChanged());
        }
        for (int i = 0; i < m_choices.Count; i++)
        {
            int index = i;
            m_choices[i].onClick.AddListener(() => selectCharacter(index));
        }
        m_confirmBtn?.onClick.AddListener(startGame);
    }

    protected override void Start()
    {
        if (m_confirmBtn is not null) m_confirmBtn.interactable = false;
    }

    public void selectCharacter(int p_index)
    {
        if (p_index < 0 || p_index >= m_choices.Count) return;
        bool first = m_selectedCharacter < 0;
        for (int i = 0; i < m_choices.Count; i++)
        {
            Button button = m_choices[i];
            AvatarButtonAnimator? animator = button.GetComponent<AvatarButtonAnimator>();
            if (i == p_index)
            {
                button.interactable = false;
                button.transform.SetAsLastSibling();
                animator?.SetTrigger(first ? AvatarButtonAnimator.FIRST_SELECT : AvatarButtonAnimator.SELECT);
            }
            else
            {
                button.interactable = true;
                animator?.SetTrigger(first ? AvatarButtonAnimator.FIRST_DESELECT : AvatarButtonAnimator.DESELECT);
            }
        }
        m_selectedCharacter = p_index;
        UpdateConfirm();
    }

    public void nameChanged()
    {
        string? problem = PlayerNameRules.Problem(playerName, m_canDraw);
        // Blanks or a lone apostrophe say what is missing; an empty field says nothing yet.
        ShowHint(string.IsNullOrEmpty(m_nameInput?.text) ? null : problem);
        UpdateConfirm();
    }

    private void UpdateConfirm()
    {
        if (m_confirmBtn is not null) m_confirmBtn.interactable = PlayerNameRules.Problem(playerName, m_canDraw) is null && m_selectedCharacter >= 0;
    }

    private void ShowHint(string? p_text)
    {
        if (m_nameHint is not null) m_nameHint.text = p_text ?? "";
    }

    /// <summary>The character to insert, or '\0' to refuse it (saying why when the game could not show it).</summary>
    public char ValidateCharacter(string p_text, int p_charIndex, char p_added)
    {
        int at = Math.Clamp(p_charIndex, 0, p_text.Length);
        char result = PlayerNameRules.AcceptTyped(at > 0 ? p_text[at - 1] : '\0', p_added);
        // Half of a pair (letters beyond the first plane) is never drawn by the typeface either.
        if ((result != '\0' && !m_canDraw(result)) || char.IsSurrogate(p_added))
        {
            ShowHint(PlayerNameRules.CANNOT_SHOW);
            return '\0';
        }
        return result;
    }

    public void startGame()
    {
        string name = playerName;
        if (PlayerNameRules.Problem(name, m_canDraw) is { } problem)
        {
            ShowHint(problem);
            return;
        }
        if (m_selectedCharacter < 0) return;
        PlayerDataManager.SetAvatarData(name, m_selectedCharacter);
        // The story greets the player by the stored name: without it (a full disk) stay here and let them try again.
        if (PlayerDataManager.PlayerName != name)
        {
            ShowHint(NAME_NOT_SAVED);
            return;
        }
        if (Accessibility.PlayStyleStep.IsDue)
        {
            // Asked once, before the story starts: how big the text is and how fast it is written out.
            if (m_playStyle is null) m_playStyle = Accessibility.PlayStyleStep.Show(transform, BeginStory);
            return;
        }
        BeginStory();
    }

    private void BeginStory()
    {
        ContentSegmentData? segment = PlayerDataManager.GetCurrentSegment();
        bool special = segment is not null && NextIsSpecial(segment);
        if (special && GameDataManager.GetSpecialActionData(segment!.NextActionId) is { } action)
        {
            PlayerDataManager.CurrentAction = action;
            if (SafeType(action) == ESpecialActionType.LoadScene)
            {
                GameManager.LoadScene(action.Data);
                return;
            }
        }
        else if (special)
        {
            Debug.LogError($"[CharacterCreation] The first segment's special action {segment!.NextActionId} is missing from the content.");
        }
        if (!special) Debug.Log(BYPASS_LOG);
        EventBus.Instance.Publish(new LoadSceneSignal(SceneType.WorldResidential, EWorldEntry.Default));
    }

    private static bool NextIsSpecial(ContentSegmentData p_segment)
    {
        try { return p_segment.ENextActionType == EActionType.SpecialAction; }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return false;
        }
    }

    private static ESpecialActionType? SafeType(ContentSpecialActionData p_action)
    {
        try { return p_action.EAction; }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }
}
