namespace Tarravale.Game.Content;

/// <summary>A character's portraits: one for conversations, the journal and unlockables, one for the quizzes.</summary>
public class NpcAvatarData
{
    public ECharacter key;
    public Sprite? sprite;
    public Sprite? brainTeaserSprite;
}
