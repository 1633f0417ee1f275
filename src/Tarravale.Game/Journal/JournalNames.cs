using Tarravale.Game.Content;

namespace Tarravale.Game.Journal;

/// <summary>Names and portraits of story characters as the journal shows them.</summary>
public static class JournalNames
{
    /// <summary>The character's key in the shared name table (the first one naming it).</summary>
    public static string CharacterName(ECharacter p_character)
    {
        foreach ((string key, ECharacter value) in ContentBaseActionData.Characters)
            if (value == p_character) return key;
        return p_character.ToString();
    }

    /// <summary>The character's journal portrait, or null when it has none.</summary>
    public static Sprite? Portrait(ECharacter p_character)
    {
        if (GameDataManager.Instance is not { } data) return null;
        foreach (NpcAvatarData entry in data.NpcPortraitAvatars)
            if (entry.key == p_character) return entry.sprite;
        return null;
    }
}
