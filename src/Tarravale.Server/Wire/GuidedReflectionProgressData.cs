/*
 * Serves both upload and download; SaveReflectionAsync stores null texts as empty ones.
 */
namespace Tarravale.Server.Wire;

/// <summary>One reflection prompt's answer.</summary>
public sealed class GuidedReflectionProgressData
{
    public int guided_reflection_id;
    public string? guided_reflection_data;
    public string? guided_reflection_date_updated;
}
