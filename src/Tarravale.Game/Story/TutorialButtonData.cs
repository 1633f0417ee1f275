using Tarravale.Engine.UI;

namespace Tarravale.Game.Story;

/// <summary>
/// Where a tutorial finds one interface button: an object path on screen, or nothing for the buttons that only
/// exist at run time (the injector finds those). The found button is cached in <see cref="buttonObject"/>.
/// </summary>
public sealed class TutorialButtonData
{
    public ETutorialButton buttonType;
    public string path = "";
    public Button? buttonObject;
}
