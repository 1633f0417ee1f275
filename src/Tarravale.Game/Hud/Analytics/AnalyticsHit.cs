namespace Tarravale.Game.Hud;

/// <summary>One hit for the analytics client: an event (category, action, label) or a screen view, with custom dimensions.</summary>
public sealed class AnalyticsHit
{
    public const string EVENT = "event";
    public const string SCREEN_VIEW = "screenview";

    public string HitType { get; init; } = EVENT;
    public string Category { get; init; } = "";
    public string Action { get; init; } = "";
    public string Label { get; init; } = "";
    /// <summary>Screen name of a screen view.</summary>
    public string? Screen { get; init; }

    private readonly List<KeyValuePair<int, string>> m_dimensions = new();

    /// <summary>Custom dimensions in the order they were added (increasing index by convention).</summary>
    public IReadOnlyList<KeyValuePair<int, string>> Dimensions => m_dimensions;

    public AnalyticsHit AddDimension(int p_index, string? p_value)
    {
        m_dimensions.Add(new KeyValuePair<int, string>(p_index, p_value ?? ""));
        return this;
    }

    public string? GetDimension(int p_index)
    {
        foreach (KeyValuePair<int, string> d in m_dimensions)
            if (d.Key == p_index) return d.Value;
        return null;
    }
}
