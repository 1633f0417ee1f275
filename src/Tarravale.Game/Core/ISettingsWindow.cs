namespace Tarravale.Game.Core;

/// <summary>The settings panel as the HUD opens it.</summary>
public interface ISettingsWindow : ISettingsPanel
{
    bool isOpen { get; }

    void toggleWindow();
}
