namespace Tarravale.Game.Art;

/// <summary>
/// World props: plants, town furniture, boats, buildings and house interiors, in a three-quarter view. Each
/// texture's pivot is the bottom centre of the prop's footprint, so props sort by y with the characters.
/// </summary>
internal static partial class PropArt
{
    public static void Register()
    {
        RegisterNature();
        RegisterTown();
        RegisterBuildings();
        RegisterInterior();
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
