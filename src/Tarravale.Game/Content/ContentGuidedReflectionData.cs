namespace Tarravale.Game.Content;

/// <summary>A guided reflection of a quest.</summary>
public class ContentGuidedReflectionData
{
    public int Id;
    public int QuestId;
    public string Title = "";
    public string Insight = "";

    public override string ToString() => $"{nameof(ContentGuidedReflectionData)} {Id}";
}
