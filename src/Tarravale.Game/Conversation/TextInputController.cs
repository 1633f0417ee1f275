using Tarravale.Engine.UI;
using Tarravale.Game.Hud;

namespace Tarravale.Game.Conversation;

/// <summary>A conversation line answered by typing: only its buttons continue it, never a tap or the space key.</summary>
public sealed class TextInputController : ConvoController
{
    public const string CATEGORY = "Guided Reflection";

    public InputField? m_textInput;

    public override bool canTriggerNext => false;

    public override void show()
    {
        if (m_textInput is not null) m_textInput.text = "";
        base.show();
    }

    /// <summary>Taps never reveal anything here, so the answer buttons are there from the start.</summary>
    public override void setGridSize() => RevealChoices();

    public override void onChoiceSelected(int p_id)
    {
        AnalyticsManager.GRTriggerEvent(EAnalyticEvent.GuidedReflectionOpenSpace, m_textInput?.text ?? "", CATEGORY);
        base.onChoiceSelected(p_id);
    }
}
