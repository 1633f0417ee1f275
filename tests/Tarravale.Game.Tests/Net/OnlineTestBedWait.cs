using System.Diagnostics;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.Net;

/// <summary>Runs a harness's frames in real time until a condition holds (for answers that come over the network).</summary>
public sealed class OnlineTestBedWait(GameHarness p_game)
{
    public bool Until(Func<bool> p_condition, double p_seconds = 15)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(p_seconds))
        {
            p_game.Frames(1);
            if (p_condition()) return true;
            Task.Delay(3).GetAwaiter().GetResult();
        }
        return p_condition();
    }
}
