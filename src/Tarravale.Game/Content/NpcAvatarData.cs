namespace Tarravale.Game.Content;

/// <summary>
/// A character's portraits: <see cref="sprite"/> for conversations, the journal and unlockables,
/// <see cref="brainTeaserSprite"/> for the quizzes. Either may be given directly or as a resource path that is
/// loaded on first use (portraits are painted lazily).
/// </summary>
public class NpcAvatarData
{
    public ECharacter key;
    public string? spritePath;
    public string? brainTeaserSpritePath;

    private Sprite? m_sprite;
    private Sprite? m_brainTeaserSprite;

    public Sprite? sprite
    {
        get => m_sprite ??= spritePath is null ? null : Resources.Load<Sprite>(spritePath);
        set => m_sprite = value;
    }

    public Sprite? brainTeaserSprite
    {
        get => m_brainTeaserSprite ??= brainTeaserSpritePath is null ? null : Resources.Load<Sprite>(brainTeaserSpritePath);
        set => m_brainTeaserSprite = value;
    }
}
