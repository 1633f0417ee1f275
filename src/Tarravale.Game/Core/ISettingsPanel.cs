namespace Tarravale.Game.Core;

/// <summary>The settings panel, which closes whenever an overlay opens.</summary>
public interface ISettingsPanel
{
    void closeSettings();
}
