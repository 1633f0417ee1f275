namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "Segments" array of a content file.</summary>
public class SegmentsWrapper : IJsonArrayWrapper<ContentSegmentData>
{
    public ContentSegmentData[]? Segments;

    ContentSegmentData[]? IJsonArrayWrapper<ContentSegmentData>.Items => Segments;
}
