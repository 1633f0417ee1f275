namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "KCardDescriptions" array of a content file.</summary>
public class KCDescWrapper : IJsonArrayWrapper<ContentKCardDescriptionData>
{
    public ContentKCardDescriptionData[]? KCardDescriptions;

    ContentKCardDescriptionData[]? IJsonArrayWrapper<ContentKCardDescriptionData>.Items => KCardDescriptions;
}
