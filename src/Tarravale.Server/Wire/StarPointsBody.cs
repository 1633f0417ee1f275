namespace Tarravale.Server.Wire;

/// <summary>Body of the star points upload; a missing number is refused.</summary>
public sealed class StarPointsBody
{
    public int? star_level;
    public int? star_points;
}
