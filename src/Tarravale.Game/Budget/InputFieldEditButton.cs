using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>A small pencil button beside a field: pressing it puts the caret in the field.</summary>
public sealed class InputFieldEditButton : Behaviour
{
    public InputField? m_inputField;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnPress);

    public void OnPress()
    {
        if (m_inputField is null || !m_inputField.IsInteractable()) return;
        EventSystem.current?.SetSelectedGameObject(m_inputField.gameObject);
        m_inputField.ActivateInputField();
    }
}
