namespace Tarravale.Game.Story;

/// <summary>Where on screen a tutorial location is: the object path of the interface element it highlights.</summary>
public sealed class TutorialUILocationData
{
    public ETutorialUILocation Type;
    public string Location = "";
}
