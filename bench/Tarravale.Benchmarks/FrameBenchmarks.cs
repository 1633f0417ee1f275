/*
 * Measures the frame loop under a constant load. Setup fills one scene with behaviours, endless
 * tweens and endless coroutines, so no work finishes and drops out between measurements, and
 * HeadlessFrame then advances that same scene by one frame per call.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Tarravale.Engine.Hosting;

namespace Tarravale.Benchmarks;

/// <summary>One headless frame of a busy scene: 2,000 active behaviours, 500 running tweens and 200 routines. Target: under 1 ms.</summary>
[MemoryDiagnoser, MedianColumn]
public class FrameBenchmarks
{
    private HeadlessHost? m_host;

    private sealed class Drifter : Behaviour
    {
        private float m_phase;
        protected override void Update()
        {
            m_phase += Time.deltaTime;
            // One subtraction keeps the phase at or below 1 as long as a frame lasts under a
            // second.
            if (m_phase > 1f) m_phase -= 1f;
        }
    }

    private sealed class Ticker : Behaviour
    {
        public int ticks;
        public IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                // Alternates a one-frame wait with a timed one, so both kinds of resumption are
                // exercised.
                yield return null;
                yield return new WaitForSeconds(0.05f);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(new HeadlessHostOptions { seed = 1 });
        var root = new GameObject("Scene");
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("Thing" + i, root.transform);
            go.AddComponent<Drifter>();
            // Durations run from 1.0 to 1.6 s in seven steps, so the tweens do not all turn round
            // together; -1 loops without end.
            if (i < 500) go.transform.TweenMoveX(5f, 1f + i % 7 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            if (i < 200)
            {
                Ticker t = go.AddComponent<Ticker>();
                t.StartCoroutine(t.Tick());
            }
        }
        m_host.RunFrames(10);
    }

    [Benchmark]
    public void HeadlessFrame() => m_host!.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => m_host?.Dispose();
}
