namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "Lessons" array of a content file.</summary>
public class LessonWrapper : IJsonArrayWrapper<ContentLessonData>
{
    public ContentLessonData[]? Lessons;

    ContentLessonData[]? IJsonArrayWrapper<ContentLessonData>.Items => Lessons;
}
