/*
 * Names the kinds of scripted effect; None is zero, so a field of this type left unset reads as
 * None.
 */
namespace Tarravale.Game.Content;

/// <summary>Kind of a scripted effect.</summary>
public enum ESpecialActionType
{
    None = 0,
    LoadScene = 1,
    CutScene = 2,
    KnowledgeCard = 3,
    CompleteSegment = 4,
    Tutorial = 5,
    Open = 6,
    CompleteQuest = 7,
    ActivateQuest = 8,
    ConvoAnswer = 9,
    BreathingExercise = 10,
    RandomDialogue = 11,
}
