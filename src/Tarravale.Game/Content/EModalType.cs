namespace Tarravale.Game.Content;

/// <summary>A tutorial modal, named by the Data of a "tutorial" action.</summary>
public enum EModalType
{
    None = 0,
    DialogueChoices = 1,
    Movement = 2,
    Interaction = 3,
}
