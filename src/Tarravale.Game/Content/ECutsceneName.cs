namespace Tarravale.Game.Content;

/// <summary>A cutscene, named by the Data of a "cut_scene" action.</summary>
public enum ECutsceneName
{
    OverviewVillage = 0,
    LooksAroundHouse = 1,
    ShortPause = 2,
    ExitHouse = 3,
    ShowNecklace = 4,
    VillageCheers = 5,
    PhoneNotif = 6,
    PhoneOpen = 7,
}
