using System.Text.Json.Serialization;

namespace Tarravale.Game.Content;

/// <summary>A quest of a lesson; the title "&lt;resolution&gt;" marks a resolution quest.</summary>
public class ContentQuestData
{
    public int Id;
    public int LessonId;
    public string Title = "";
    public string Description = "";
    public int PointsToUnlock;

    [JsonIgnore]
    public bool IsResolution => Title == GameDataManager.RESOLUTION_KEY;

    public override string ToString() => $"{nameof(ContentQuestData)} {Id}";
}
