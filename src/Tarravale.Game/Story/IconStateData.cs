namespace Tarravale.Game.Story;

/// <summary>The icon object a character's bubble shows for one waiting state.</summary>
public sealed class IconStateData
{
    public ENpcWaitState state;
    public GameObject? obj;
}
