namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "Scenarios" array of a content file.</summary>
public class ScenariosWrapper : IJsonArrayWrapper<ContentScenarioData>
{
    public ContentScenarioData[]? Scenarios;

    ContentScenarioData[]? IJsonArrayWrapper<ContentScenarioData>.Items => Scenarios;
}
