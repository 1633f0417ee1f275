namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "SpecialActions" array of a content file.</summary>
public class SpecialActionWrapper : IJsonArrayWrapper<ContentSpecialActionData>
{
    public ContentSpecialActionData[]? SpecialActions;

    ContentSpecialActionData[]? IJsonArrayWrapper<ContentSpecialActionData>.Items => SpecialActions;
}
