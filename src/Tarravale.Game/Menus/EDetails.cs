namespace Tarravale.Game.Menus;

/// <summary>The index of each text of the profile's details.</summary>
public enum EDetails
{
    Name = 0,
    Email = 1,
    PlayerName = 2,
    Birthday = 3,
    Affiliation = 4,
    Country = 5,
    StarLevel = 6,
    StarPoints = 7,
    Playtime = 8,
}
