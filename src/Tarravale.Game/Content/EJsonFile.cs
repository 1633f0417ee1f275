namespace Tarravale.Game.Content;

/// <summary>A content file of the build; MAX counts them and is not a file.</summary>
public enum EJsonFile
{
    Types = 0,
    Intro = 1,
    Tui = 2,
    Talia = 3,
    Mere = 4,
    Eric = 5,
    Generic = 6,
    Anna = 7,
    Sefa = 8,
    Sky = 9,
    MAX = 10,
}
