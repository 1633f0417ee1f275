using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Sound;
using Tarravale.Game.Story;

namespace Tarravale.Game.Conversation;

/// <summary>
/// The conversation overlay: shows one line at a time with the speaker's name and portrait, types it out,
/// offers its choices, and hands the next action back to the sequencer on a tap, the space key, a choice or
/// the auto-advance. Also offers fast-forward, skip and the history of the interaction.
/// </summary>
public partial class ConvoController : InputWaitingOverlay
{
    public static readonly Color BLUE = new(0.58f, 0.66f, 0.96f, 1f);

    public UITextTypeWriter? m_body;
    public Text? m_nameText;
    public RectTransform? m_choicesContainer;
    /// <summary>Builds one choice button under the container.</summary>
    public Func<Transform, ConvoButton>? m_choiceTemplate;
    public Image? m_speakerAvatar;
    /// <summary>Shown behind the portrait while there is one.</summary>
    public GameObject? m_speakerBackdrop;
    public DialoguePanelFitter? m_panelFitter;
    public Image? m_espiShine;
    public ConvoHistoryUiController? m_convoHistory;
    public Button? m_autoOnButton;
    public Button? m_fastforwardBtn;
    public Button? m_skipButton;
    public Button? m_historyButton;
    /// <summary>The little arrow that says a tap continues.</summary>
    public GameObject? m_continueHint;

    public Color m_blue = BLUE;
    public float m_autoNextTime = 2f;
    public float m_fastforwardSpeed = 16f;
    public float m_defaultTextSpeed = 8f;

    /// <summary>The portrait offsets of the necklace shine: the male player's portrait and every other one.</summary>
    public Vector2 m_shinePositionMale = new(185.9f, -366.4f);
    public Vector2 m_shinePosition = new(218.4f, -355.6f);

    protected readonly List<ConvoButton> m_buttons = new();
    protected readonly List<NextAction> m_nextActions = new();
    protected List<string> m_choices = new();
    protected ContentDialogueData? m_data;
    private bool m_isShining;
    private Vector3 m_avatarRest;
    private bool m_hasAvatarRest;

    public bool IsShining => m_isShining;

    public ContentDialogueData? currentLine => m_data;

    public IReadOnlyList<ConvoButton> buttons => m_buttons;

    public IReadOnlyList<NextAction> nextActions => m_nextActions;

    public bool choicesVisible => m_choicesContainer is { } c && c.gameObject.activeSelf;

    protected override void onAwake()
    {
        // Subscribed once, for the life of the scene.
        Subscribe<OnNecklaceShine>(s => m_isShining = s.isShining);
        Subscribe<OnDialogueShow>(s => show(s.dialogue));
        // The reading speed applies to the line being typed, too.
        Subscribe<OnAccessibilitySettingsChanged>(_ => RefreshToggleLooks());
        Subscribe<OnDialogueForceSpeaker>(s =>
        {
            setDisplayName(s.character);
            setSpeakerAvatar(s.character);
        });

        m_autoOnButton?.onClick.AddListener(onAutoBtnClicked);
        m_fastforwardBtn?.onClick.AddListener(onFFBtnClicked);
        m_skipButton?.onClick.AddListener(onSkipBtnClicked);
        m_historyButton?.onClick.AddListener(onHistoryBtnClicked);
        m_choicesContainer?.gameObject.SetActive(false);
        if (m_espiShine is not null) m_espiShine.gameObject.SetActive(false);
    }

    protected override void Start()
    {
        setGridWidthByAspect();
        RefreshToggleLooks();
    }

    /// <summary>Shows one line of the conversation.</summary>
    public void show(ContentDialogueData p_data)
    {
        EventBus.Instance.Publish(new OnConversationStart());
        show();
        m_data = p_data;
        setBodyText(p_data.Dialogue);
        ECharacter speaker = SpeakerOf(p_data);
        setDisplayName(speaker);
        if (m_isShining) animateEspiShine();
        else m_espiShine?.gameObject.SetActive(false);
        PunchAvatar();
        if (CutsceneManager.Instance is { } cutscenes) ShowEmote(cutscenes, p_data.Dialogue);
        if (p_data.hasChoices) setChoices(p_data.choices, p_data.getNextTypes(), p_data.getNextActions());
        setSpeakerAvatar(speaker);
        RefreshToggleLooks();
    }

    protected override void onShow() => clearObjects();

    protected override void onHide() => clearObjects();

    public void setBodyText(string p_text)
    {
        if (m_body is not null) m_body.text = Utils.FormatDialogue(p_text);
        m_panelFitter?.Fit(); // the panel takes the new line's size before anything is drawn or pressed
        if (IsAutoOn) StartAutoAdvance();
    }

    protected override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            bool historyShown = m_convoHistory is { } h && h.isShown;
            if (canTriggerNext && !historyShown) onHistoryBtnClicked();
            else if (isShown && historyShown) closeHistory();
        }
        if (m_continueHint is not null)
        {
            bool waiting = isShown && m_body is { isAnimating: false } && m_buttons.Count == 0;
            if (m_continueHint.activeSelf != waiting) m_continueHint.SetActive(waiting);
        }
    }

    /// <summary>A tap or the space key: finish the line, else continue, else reveal the choices.</summary>
    public override void triggerNext()
    {
        Debug.Log("TRIGGER NEXT ACTION");
        if (m_body is { isAnimating: true })
        {
            m_body.forcetToFinishAnimation();
            return;
        }
        if (m_buttons.Count == 0)
        {
            onChoiceSelected(0);
            return;
        }
        if (!choicesVisible) RevealChoices();
    }

    /// <summary>Continues with the line itself (no choices) or with the picked choice.</summary>
    public virtual void onChoiceSelected(int p_id)
    {
        StopAllCoroutines();
        ContentBaseActionData? next;
        if (m_buttons.Count == 0)
        {
            next = m_data;
            hide();
        }
        else
        {
            if (p_id < 0 || p_id >= m_nextActions.Count) return;
            if (m_data is not null) GameManager.DialogueHistory?.setSelectedOption(m_data.Id, p_id);
            NextAction picked = m_nextActions[p_id];
            hide();
            EventBus.Instance.Publish(new OnConversationChoiceSelect());
            next = new ContentBaseActionData(picked.Type, picked.Id);
        }
        if (next is not null) GameManager.ActivateNextAction(next);
        PlaySound();
    }

    /// <summary>Destroys the choice buttons, hides the portrait and the choices, and finishes any typing.</summary>
    public void clearObjects()
    {
        foreach (ConvoButton button in m_buttons)
            if (button) Destroy(button.gameObject);
        m_buttons.Clear();
        m_nextActions.Clear();
        if (m_speakerAvatar is not null) m_speakerAvatar.gameObject.SetActive(false);
        m_speakerBackdrop?.SetActive(false);
        m_choicesContainer?.gameObject.SetActive(false);
        if (m_body is { isAnimating: true }) m_body.forcetToFinishAnimation();
    }

    protected static void PlaySound() =>
        EventBus.Instance.Publish(new PlaySFXSignal(AudioKey.SFX_ToNextDialogue, 1f));

    private static ECharacter SpeakerOf(ContentDialogueData p_line)
    {
        try { return p_line.ECharacter; }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return ECharacter.None;
        }
    }
}
