namespace Tarravale.Game.Core;

/// <summary>The settings panel as the HUD opens it.</summary>
public interface ISettingsWindow : ISettingsPanel
{
    bool isOpen { get; }

    void toggleWindow();

    /// <summary>The panel has something over it (a warning, a wizard, the credits) that Escape closes first.</summary>
    bool handlesEscape => false;
}
