namespace Tarravale.Game.Core;

/// <summary>Which scene to load, or which scene is loaded.</summary>
public enum SceneType
{
    Main = 0,
    CharacterCreation = 1,
    PhoneConversation = 2,
    WorldParentHouse = 50,
    WorldResidential = 51,
    WorldCommercial = 52,
    WorldBeach = 53,
    WorldTown = 54,
}
