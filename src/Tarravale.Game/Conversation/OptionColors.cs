namespace Tarravale.Game.Conversation;

/// <summary>The colours of one look of a choice row in the history.</summary>
public sealed class OptionColors
{
    public Color TextColor;
    public Color BoxColor;

    public OptionColors(Color p_text, Color p_box)
    {
        TextColor = p_text;
        BoxColor = p_box;
    }
}
