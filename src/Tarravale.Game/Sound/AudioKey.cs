/*
 * Identifies sounds by number, and AudioCatalogue uses these values to build its lists and find
 * clips.
 */
namespace Tarravale.Game.Sound;

/// <summary>Names a music track (0..) or a sound effect (100..). There is no key 3.</summary>
public enum AudioKey
{
    BGM_MainMenu = 0,
    BGM_InGame = 1,
    BGM_Sample3 = 2,
    BGM_Cutscene1 = 4,
    BGM_Residential = 5,
    BGM_Beach = 6,
    BGM_Town = 7,
    /// <summary>
    /// AudioCatalogue.Effects takes in every value from 100 up that has a path, whereas music keys
    /// must be listed in its s_musicOrder.
    /// </summary>
    SFX_Hover = 100,
    SFX_Click = 101,
    SFX_Sample3 = 102,
    SFX_ButtonPress = 103,
    SFX_ToNextDialogue = 104,
    SFX_CellphoneRing = 105,
    SFX_NewKnowledgeCard = 106,
    SFX_PassedBrainTeaser = 107,
    SFX_OpenJournal = 108,
    SFX_SelectTabJournal = 109,
    SFX_SelectKnowledgeCard = 110,
    SFX_CorrectAnswer = 111,
    SFX_WrongAnswer = 112,
    SFX_ClaimRewards = 113,
    SFX_CharacterCreation = 114,
    SFX_StarUpgradeButton = 115,
    SFX_SeaWaves = 116,
}
