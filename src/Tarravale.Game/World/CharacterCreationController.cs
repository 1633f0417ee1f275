using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.World;

/// <summary>
/// The new player's avatar and name. A name takes letters, apostrophes and spaces (never two apostrophes or
/// spaces in a row) and each word starts with a capital; confirming needs a name and an avatar, stores both and
/// starts the intro where the first segment leads.
/// </summary>
public sealed class CharacterCreationController : DisposableBehaviour
{
    public const string BYPASS_LOG = "FIRST ACTION CAN'T FIND! BYPASS INTRO!";

    public List<Button> m_choices = new();
    public InputField? m_nameInput;
    public Button? m_confirmBtn;
    private int m_selectedCharacter = -1;
    public string m_allowedPunctuation = "' ";

    public int selectedCharacter => m_selectedCharacter;

    private string playerName => m_nameInput?.text ?? "";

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

    public void nameChanged() => UpdateConfirm();

    private void UpdateConfirm()
    {
        if (m_confirmBtn is not null) m_confirmBtn.interactable = playerName.Length > 0 && m_selectedCharacter >= 0;
    }

    /// <summary>The character to insert, or '\0' to refuse it.</summary>
    public char ValidateCharacter(string p_text, int p_charIndex, char p_added)
    {
        bool punctuation = m_allowedPunctuation.IndexOf(p_added) >= 0;
        if (!char.IsLetter(p_added) && !punctuation) return '\0';
        if (punctuation && p_text.Length > 0 && p_text[^1] == p_added) return '\0';
        if (p_text.Length == 0 || p_text[^1] == ' ') return char.ToUpperInvariant(p_added);
        return p_added;
    }

    public void startGame()
    {
        string name = playerName;
        if (name.Length == 0 || m_selectedCharacter < 0) return;
        PlayerDataManager.SetAvatarData(name, m_selectedCharacter);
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
