using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.Conversation;

public partial class ConvoController
{
    /// <summary>Builds one button per non-empty choice; the container stays hidden until the choices are revealed.</summary>
    public void setChoices(string[] p_choices, EActionType[] p_nextActionTypes, int[] p_nextActionId)
    {
        m_choices = new List<string>(p_choices);
        m_nextActions.Clear();
        if (m_choicesContainer is null || m_choiceTemplate is null) return;
        for (int i = 0; i < p_choices.Length; i++)
        {
            if (string.IsNullOrEmpty(p_choices[i])) continue;
            int index = i;
            ConvoButton button = m_choiceTemplate(m_choicesContainer);
            button.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
            button.text = p_choices[i];
            button.button?.onClick.AddListener(() => onChoiceSelected(index));
            m_buttons.Add(button);
            m_nextActions.Add(new NextAction(i, p_nextActionTypes[i], p_nextActionId[i]));
        }
        EventBus.Instance.Publish(new OnConversationShowChoices());
        setGridSize();
    }

    /// <summary>Lets a variant lay its choices out differently; the conversation's grid needs nothing here.</summary>
    public virtual void setGridSize() { }

    protected void RevealChoices()
    {
        if (m_choicesContainer is null) return;
        m_choicesContainer.gameObject.SetActive(true);
        // The buttons pop in as they become visible.
        foreach (ConvoButton button in m_buttons)
            if (button) button.PopIn();
        // The keyboard lands on the first choice; the arrows go on from there.
        if (m_buttons.FirstOrDefault(b => b) is { } first) EventSystem.current?.SetSelectedGameObjectQuietly(first.gameObject);
    }

    /// <summary>Wider choice cells on wider screens.</summary>
    public static float CellWidthForAspect(float p_aspect) => p_aspect switch
    {
        <= 1.34f => 450f,
        <= 1.5f => 550f,
        <= 1.6f => 600f,
        _ => 700f,
    };

    private void setGridWidthByAspect()
    {
        if (m_choicesContainer?.GetComponent<GridLayoutGroup>() is not { } grid) return;
        float aspect = Screen.height > 0 ? (float)Screen.width / Screen.height : 16f / 9f;
        grid.cellSize = new Vector2(CellWidthForAspect(aspect), grid.cellSize.y);
    }
}
