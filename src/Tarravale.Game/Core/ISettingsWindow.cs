namespace Tarravale.Game.Core;

/// <summary>The settings panel as the HUD opens it.</summary>
public interface ISettingsWindow : ISettingsPanel
{
    bool isOpen { get; }

    void toggleWindow();

    /// <summary>Escape's step back: from an inner page to the panel, else the panel closes.</summary>
    void back() => closeSettings();
}
