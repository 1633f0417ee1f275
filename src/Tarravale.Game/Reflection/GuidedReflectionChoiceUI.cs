/*
 * Drives the panel on which the player picks one reflection of a quest. A call to show with a
 * quest id clears the last choice and starts a tween sequence, whose final callback, ShowChoices,
 * creates the buttons. A click goes to onChoiceSelected, which stores the reflection's id and
 * enables the confirm button. Confirming only raises onConfirm, so the subscriber reads
 * selectedGuidedReflectionId for itself.
 */
using System.Globalization;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Sound;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Reflection;

/// <summary>
/// Levelling up a quest: a short celebration (the bar fills, Espi and her light appear), then one button per
/// reflection of the quest. The confirm button belongs to whoever opened the panel (the unlockables window).
/// </summary>
public sealed class GuidedReflectionChoiceUI : BaseOverlayUiController
{
    public Text m_starPointsText = null!;
    public RectTransform m_ray = null!;
    public RectTransform m_espi = null!;
    public RectTransform m_progressBar = null!;
    public RectTransform m_progressFill = null!;
    public RectTransform m_choiceContainer = null!;
    public Button m_choiceTemplate = null!;
    public Button m_confirmButton = null!;

    /// <summary>
    /// Filled side by side in ShowChoices and cleared together in show: one index names a button
    /// here and its reflection in m_choices.
    /// </summary>
    private readonly List<Button> m_choiceButtons = new();
    private readonly List<ContentGuidedReflectionData> m_choices = new();
    private Sequence? m_sequence;
    private int m_selectedIndex = -1;

    public int m_questId = -1;

    /// <summary>The chosen reflection's id, -1 before a choice.</summary>
    public int selectedGuidedReflectionId { get; private set; } = -1;

    public Button confirmButton => m_confirmButton;

    /// <summary>Raised when the player confirms the chosen reflection (whoever opened the choice pays and opens it).</summary>
    public event Action? onConfirm;

    protected override void onAwake() => m_confirmButton.onClick.AddListener(() =>
    {
        // Without a choice the id is still -1, and a press raises nothing.
        if (selectedGuidedReflectionId >= 0) onConfirm?.Invoke();
    });
    public IReadOnlyList<Button> choiceButtons => m_choiceButtons;

    public void show(int p_questId)
    {
        EventBus.Instance.Publish(new PlaySFXSignal(AudioKey.SFX_StarUpgradeButton, 1));
        m_starPointsText.text = PlayerDataManager.StarPoints.ToString(CultureInfo.InvariantCulture);
        m_questId = p_questId;
        show();
        GetComponent<LazyPictures>()?.Load();
        m_confirmButton.interactable = false;
        selectedGuidedReflectionId = -1;
        m_selectedIndex = -1;
        // The buttons of an earlier showing go before the new ones come, otherwise ShowChoices
        // would number from the old count.
        foreach (Button old in m_choiceButtons) Object.Destroy(old.gameObject);
        m_choiceButtons.Clear();
        m_choices.Clear();

        m_ray.localScale = Vector3.zero;
        m_espi.localScale = Vector3.zero;
        m_progressBar.localScale = Vector3.zero;
        // Only x starts at zero, so the fill grows along its length at full height.
        m_progressFill.localScale = new Vector3(0, 1, 1);
        // A sequence left from an earlier call must not go on scaling the same widgets beside the
        // new one.
        m_sequence?.Kill();
        // The steps run in turn and the buttons come last. The fill is the one step whose duration
        // does not go through Motion.Moving.
        m_sequence = Tweens.Sequence()
            .Append(m_progressBar.TweenScale(1f, Motion.Moving(0.5f)).SetEase(Ease.OutBack))
            .Append(m_espi.TweenScale(1f, Motion.Moving(0.25f)).SetEase(Ease.OutBack))
            .Append(m_progressFill.TweenScaleX(1f, 1f).SetEase(Ease.OutCirc))
            .Append(m_ray.TweenScale(1f, Motion.Moving(0.25f)).SetEase(Ease.OutBack))
            .Append(m_progressBar.TweenScale(0f, Motion.Moving(0.25f)).SetEase(Ease.InCirc))
            .AppendCallback(ShowChoices);
    }

    private void ShowChoices()
    {
        Sequence pops = Tweens.Sequence();
        foreach (ContentGuidedReflectionData reflection in GameDataManager.GetGuidedReflectionsDataWithQuestId(m_questId))
        {
            // Taken before the add, so the first button gets 0. Being local to the loop body, it
            // gives each listener its own value.
            int index = m_choices.Count;
            Button button = Object.Instantiate(m_choiceTemplate, m_choiceContainer);
            button.gameObject.name = "Choice" + index;
            button.gameObject.SetActive(true);
            if (button.GetComponentInChildren<Text>() is { } label) label.text = reflection.Title;
            button.onClick.AddListener(() => onChoiceSelected(index));
            // A button waits at zero scale until its turn, since the pops are appended one after
            // another.
            button.transform.localScale = Vector3.zero;
            pops.Append(button.transform.TweenScale(1f, Motion.Moving(0.5f)).SetEase(Ease.OutBack));
            m_choiceButtons.Add(button);
            m_choices.Add(reflection);
        }
    }

    /// <summary>
    /// An index outside the list changes nothing. Going from choice 0 to choice 2 makes button 0
    /// clickable again and disables button 2.
    /// </summary>
    public void onChoiceSelected(int i)
    {
        if (i < 0 || i >= m_choices.Count) return;
        selectedGuidedReflectionId = m_choices[i].Id;
        if (m_selectedIndex >= 0 && m_selectedIndex < m_choiceButtons.Count) m_choiceButtons[m_selectedIndex].interactable = true;
        m_selectedIndex = i;
        m_choiceButtons[i].interactable = false;
        RefreshLabels();
        m_confirmButton.interactable = true;
    }

    /// <summary>The chosen button shows as chosen: a filled lagoon button with a white label; the others sand.</summary>
    private void RefreshLabels()
    {
        for (int k = 0; k < m_choiceButtons.Count; k++)
        {
            bool chosen = k == m_selectedIndex;
            if (m_choiceButtons[k].targetGraphic is Image background) background.color = chosen ? ReflectionStyle.Chosen : ReflectionStyle.Choice;
            if (m_choiceButtons[k].GetComponentInChildren<Text>() is { } label) label.color = chosen ? Color.white : ReflectionStyle.Ink;
        }
    }

    /// <summary>
    /// Stops a celebration still running, so that its callback does not add buttons to a hidden
    /// panel.
    /// </summary>
    protected override void onHide()
    {
        m_sequence?.Kill();
        m_sequence = null;
    }
}
