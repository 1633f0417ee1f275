namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "GuidedReflections" array of a content file.</summary>
public class GuidedRReflectionWrapper : IJsonArrayWrapper<ContentGuidedReflectionData>
{
    public ContentGuidedReflectionData[]? GuidedReflections;

    ContentGuidedReflectionData[]? IJsonArrayWrapper<ContentGuidedReflectionData>.Items => GuidedReflections;
}
