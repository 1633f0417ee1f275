namespace Tarravale.Game.Hud;

/// <summary>Where analytics hits go.</summary>
public interface IAnalyticsClient
{
    void Send(AnalyticsHit p_hit);

    /// <summary>Called once a frame on the main thread (batching, retries).</summary>
    void Update();

    /// <summary>Ends the session: what is waiting is sent once more if a transport is configured.</summary>
    void StopSession();
}
