namespace Tarravale.Game.Content;

/// <summary>A character's display name; <see cref="Id"/> is an <see cref="ECharacter"/> value.</summary>
public class CharacterData
{
    public int Id;
    public string Name = "";

    public override string ToString() => $"{nameof(CharacterData)} {Id}";
}
