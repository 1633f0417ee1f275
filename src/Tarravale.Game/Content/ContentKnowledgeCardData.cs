/*
 * Plain fields of one card, tied to its lesson by LessonId; description pages are separate records
 * pointing back through CardId.
 */
namespace Tarravale.Game.Content;

/// <summary>A collectable lesson summary.</summary>
public class ContentKnowledgeCardData
{
    public int Id;
    public int LessonId;
    public bool IsSpecial;
    public string Title = "";
    public string QuickDescription = "";

    public override string ToString() => $"{nameof(ContentKnowledgeCardData)} {Id}";
}
