using System.Net.NetworkInformation;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// Keeps <see cref="Application.internetReachability"/> current in the window: every few seconds a worker asks
/// whether any network connection is up, and the answer reaches the game at the start of a frame.
/// </summary>
public sealed class ReachabilityMonitor : IEngineSystem
{
    public const float CHECK_SECONDS = 5f;

    private float m_sinceCheck = CHECK_SECONDS;
    private int m_checking;

    public int Order => -900;

    public void AfterInput()
    {
        m_sinceCheck += Time.unscaledDeltaTime;
        if (m_sinceCheck < CHECK_SECONDS || Interlocked.CompareExchange(ref m_checking, 1, 0) != 0) return;
        m_sinceCheck = 0;
        Task.Run(() =>
        {
            NetworkReachability now;
            try { now = NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable; }
            catch (NetworkInformationException) { now = NetworkReachability.ReachableViaLocalAreaNetwork; }
            MainThread.Post(() =>
            {
                if (Application.internetReachability != now) Debug.Log($"Network reachability: {now}.");
                Application.internetReachability = now;
            });
            Interlocked.Exchange(ref m_checking, 0);
        });
    }
}
