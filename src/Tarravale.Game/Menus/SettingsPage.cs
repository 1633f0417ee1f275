using Tarravale.Engine.UI;

namespace Tarravale.Game.Menus;

/// <summary>
/// One page of the settings panel with its tab. <see cref="isAvailable"/> hides the tab where the page means
/// nothing (the profile in the main menu, before a game is chosen); <see cref="onShow"/> refreshes the page each
/// time it is opened.
/// </summary>
public sealed class SettingsPage
{
    public SettingsPage(string p_title, GameObject p_root, Button p_tab)
    {
        title = p_title;
        root = p_root;
        tab = p_tab;
    }

    public string title { get; }
    public GameObject root { get; }
    public Button tab { get; }
    public Func<bool> isAvailable { get; set; } = () => true;
    public Action? onShow { get; set; }
}
