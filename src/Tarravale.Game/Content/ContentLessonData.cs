using System.Text.Json.Serialization;

namespace Tarravale.Game.Content;

/// <summary>A lesson of a character. The title "&lt;resolution&gt;" marks the character's resolution lesson.</summary>
public class ContentLessonData
{
    public int Id;
    public string Title = "";
    public string Character = "";

    [JsonIgnore]
    public ECharacter ECharacter => ContentBaseActionData.Characters.Get(Character, nameof(ContentLessonData), Id, nameof(Character));

    [JsonIgnore]
    public bool IsResolution => Title == GameDataManager.RESOLUTION_KEY;

    public override string ToString() => $"{nameof(ContentLessonData)} {Id}";
}
