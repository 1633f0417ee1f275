using System.Globalization;

namespace Tarravale.Engine;

/// <summary>The local clock and culture, behind an interface so tests can set both.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
    CultureInfo Culture { get; }
}

/// <summary>The machine's own clock and culture.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // the one place that reads the real clock
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
    public CultureInfo Culture => CultureInfo.CurrentCulture;
}

/// <summary>A clock that stands still until moved (tests).</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime now, CultureInfo? culture = null)
    {
        Now = now;
        Culture = culture ?? CultureInfo.InvariantCulture;
    }

    public DateTime Now { get; set; }
    public DateTime UtcNow => Now.Kind == DateTimeKind.Utc ? Now : Now.ToUniversalTime();
    public CultureInfo Culture { get; set; }
    public void Advance(TimeSpan span) => Now += span;
}

public static class WallClock
{
    public static IWallClock Current { get; set; } = new SystemWallClock();
    public static DateTime Now => Current.Now;
    public static DateTime UtcNow => Current.UtcNow;
    public static CultureInfo Culture => Current.Culture;
}
