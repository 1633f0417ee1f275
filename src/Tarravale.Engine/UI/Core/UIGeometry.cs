namespace Tarravale.Engine.UI;

/// <summary>A counter bumped whenever any interface rectangle moves, so per-frame caches know to refresh.</summary>
internal static class UIGeometry
{
    internal static int version;
    internal static void MarkChanged() => version++;
}
