/*
 * Turns one list row's selection state into its look, with the button's interactable flag as the
 * only record: true means the row can be picked, false means it is the chosen one. A click only
 * switches this row's flag off; whoever owns the list has to switch the former choice back on.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Reflection;

/// <summary>One reflection in the logbook's list; the selected one is not interactable and stands a little larger.</summary>
public sealed class GuidedReflectionLogbookTopicEntry : Behaviour
{
    public const float SELECTED_SCALE = 1.05f;

    public Text m_label = null!;
    public Text? m_subLabel;
    public Button m_button = null!;
    public EGREntryType m_type;
    public ContentGuidedReflectionData? m_data;

    public EGREntryType type => m_type;
    public Button button => m_button;

    public ContentGuidedReflectionData? Data
    {
        get => m_data;
        set
        {
            m_data = value;
            m_label.text = value?.Title ?? "";
        }
    }

    public string label { set => m_label.text = value; }

    public string subLabel
    {
        set
        {
            if (m_subLabel is not null) m_subLabel.text = value;
        }
    }

    public bool interactable
    {
        get => m_button.interactable;
        set
        {
            m_button.interactable = value;
            if (m_button.targetGraphic is Image background)
            {
                background.outlineColor = value ? ReflectionStyle.CardEdge : ReflectionStyle.Accent;
                background.outlineWidth = value ? 3f : 5f;
            }
            // Ends a scale tween still running here, so that a quick change of selection does not
            // leave two of them pulling towards 1 and 1.05 at once.
            Tweens.Kill(transform);
            transform.TweenScale(value ? 1f : SELECTED_SCALE, Motion.Moving(0.2f)).SetEase(Ease.OutBack);
        }
    }

    public void onButtonClicked() => interactable = false;
}
