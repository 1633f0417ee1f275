namespace Tarravale.Game.Net;

/// <summary>One reflection answer as the server sends and receives it.</summary>
public sealed class GuidedReflectionProgressData
{
    public int guided_reflection_id;
    public string? guided_reflection_data = "";
    public string? guided_reflection_date_updated = "";
}
