using Tarravale.Engine.UI;

namespace Tarravale.Game.Scenes;

/// <summary>Opens the gallery's sample dropdown once the screen is up, so its list shows in screenshots.</summary>
public sealed class WidgetGalleryOpener : Behaviour
{
    public Dropdown? dropdown;

    protected override void Start() => dropdown?.Show();
}
