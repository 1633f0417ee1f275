namespace Tarravale.Server.Tests;

/// <summary>A clock the test moves by hand, so expiry and time windows are checked without waiting.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset m_now = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => m_now;

    public void Advance(TimeSpan p_by) => m_now += p_by;
}
