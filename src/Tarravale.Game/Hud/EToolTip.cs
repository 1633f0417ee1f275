namespace Tarravale.Game.Hud;

/// <summary>The HUD's tooltips that scene events can show by type.</summary>
public enum EToolTip
{
    OpenGuidedReflection = 0,
    CanOpenGuidedReflection = 1,
    UpdateEspi = 2,
    OpenJournal = 3,
}
