using Tarravale.Engine.UI;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>
/// Opens the gallery's sample dropdown and focuses a text field with part of its text selected once the screen
/// is up, so the open list, the caret and the selection show in screenshots.
/// </summary>
public sealed class WidgetGalleryOpener : Behaviour
{
    public Dropdown? dropdown;
    public InputField? field;

    protected override void Start()
    {
        dropdown?.Show();
        if (field is null) return;
        field.ActivateInputField();
        field.selectionAnchorPosition = field.text.IndexOf('@') + 1;
        field.selectionFocusPosition = field.text.Length;
    }
}
