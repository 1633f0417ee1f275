namespace Tarravale.Game.Core;

/// <summary>An interface part and the tag its objects carry.</summary>
public class UIObjects
{
    public EUIName uiName;
    public string tag = "";
}
