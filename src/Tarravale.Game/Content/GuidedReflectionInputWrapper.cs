namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "GuidedReflectionInputs" array of a content file.</summary>
public class GuidedReflectionInputWrapper : IJsonArrayWrapper<ContentGuidedReflectionInputData>
{
    public ContentGuidedReflectionInputData[]? GuidedReflectionInputs;

    ContentGuidedReflectionInputData[]? IJsonArrayWrapper<ContentGuidedReflectionInputData>.Items => GuidedReflectionInputs;
}
