namespace Tarravale.Game.Hud;

/// <summary>A tooltip of the HUD by type.</summary>
public sealed class ToolTipData
{
    public EToolTip Type;
    public GameObject? ToolTip;
}
