using Tarravale.Engine.UI;

namespace Tarravale.Game.Core;

/// <summary>A button with a text label (and an optional letter label) whose colour follows the button's state.</summary>
public class TextButton : Button
{
    public Text? m_label;
    public Text? m_charLabel;

    /// <summary>Label colours per state, like the button's own colour block.</summary>
    public ColorBlock m_labelColors = new()
    {
        normalColor = UiTheme.Ink,
        highlightedColor = UiTheme.Ink,
        pressedColor = UiTheme.Ink,
        selectedColor = UiTheme.Ink,
        disabledColor = UiTheme.InkSoft,
        colorMultiplier = 1f,
    };

    public string text
    {
        get => m_label?.text ?? "";
        set
        {
            if (m_label is not null) m_label.text = value;
        }
    }

    public string charLabel
    {
        get => m_charLabel?.text ?? "";
        set
        {
            if (m_charLabel is not null) m_charLabel.text = value;
        }
    }

    protected override void OnStateShown(SelectionState state, bool instant) => refreshLabelColor();

    /// <summary>Paints the label in the colour of the button's current state.</summary>
    public void refreshLabelColor()
    {
        if (m_label is null) return;
        m_label.color = currentSelectionState switch
        {
            SelectionState.Highlighted => m_labelColors.highlightedColor,
            SelectionState.Pressed => m_labelColors.pressedColor,
            SelectionState.Selected => m_labelColors.selectedColor,
            SelectionState.Disabled => m_labelColors.disabledColor,
            _ => m_labelColors.normalColor,
        };
    }
}
