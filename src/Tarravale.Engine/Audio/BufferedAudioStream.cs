namespace Tarravale.Engine;

/// <summary>
/// Keeps a few seconds of a generator's sound ready ahead of playback, made on a background thread, so a long or
/// endless piece costs the memory of those seconds only and the mixer never waits. Reading never blocks: if the
/// generator ever falls behind, the missing part is silence (and <see cref="underruns"/> counts it).
/// </summary>
public sealed class BufferedAudioStream : IDisposable
{
    /// <summary>Frames made per generator call.</summary>
    public const int CHUNK_FRAMES = 4096;

    private readonly IAudioGenerator m_generator;
    private readonly float[] m_ring;
    private readonly int m_capacityFrames;
    private readonly AutoResetEvent m_wake = new(false);
    private readonly Thread m_worker;
    // Frames ever written and ever read; the ring holds written - read of them. Each side writes only its own.
    private long m_written, m_read;
    private volatile bool m_disposed;

    public BufferedAudioStream(IAudioGenerator generator, float aheadSeconds = 4f)
    {
        m_generator = generator;
        if (generator.channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(generator), "A stream is mono or stereo.");
        channels = generator.channels;
        frequency = generator.frequency;
        m_capacityFrames = Math.Max(CHUNK_FRAMES * 2, (int)(aheadSeconds * frequency) / CHUNK_FRAMES * CHUNK_FRAMES);
        m_ring = new float[m_capacityFrames * channels];
        m_worker = new Thread(Fill) { IsBackground = true, Name = "audio stream", Priority = ThreadPriority.AboveNormal };
        m_worker.Start();
    }

    public int channels { get; }
    public int frequency { get; }
    /// <summary>Frames ready to be read now.</summary>
    public int available => (int)(Interlocked.Read(ref m_written) - Interlocked.Read(ref m_read));
    public int capacityFrames => m_capacityFrames;
    /// <summary>Reads that found less ready than they asked for.</summary>
    public int underruns { get; private set; }

    /// <summary>Fills <paramref name="interleaved"/> with the next frames; returns how many were ready (the rest is silence).</summary>
    public int Read(Span<float> interleaved)
    {
        int want = interleaved.Length / channels;
        int have = Math.Min(want, available);
        long start = m_read;
        for (int done = 0; done < have;)
        {
            int at = (int)((start + done) % m_capacityFrames);
            int run = Math.Min(have - done, m_capacityFrames - at);
            m_ring.AsSpan(at * channels, run * channels).CopyTo(interleaved.Slice(done * channels));
            done += run;
        }
        if (have < want)
        {
            interleaved.Slice(have * channels).Clear();
            if (!m_disposed) underruns++;
        }
        Interlocked.Add(ref m_read, have);
        // Top up once a quarter of the buffer has been played.
        if (m_capacityFrames - available >= m_capacityFrames / 4) m_wake.Set();
        return have;
    }

    private void Fill()
    {
        var chunk = new float[CHUNK_FRAMES * channels];
        while (!m_disposed)
        {
            while (!m_disposed && m_capacityFrames - available >= CHUNK_FRAMES)
            {
                try { m_generator.Generate(chunk); }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    Array.Clear(chunk);
                }
                int at = (int)(m_written % m_capacityFrames);
                // The capacity is a whole number of chunks, so a chunk never straddles the ring's end.
                chunk.AsSpan().CopyTo(m_ring.AsSpan(at * channels));
                Interlocked.Add(ref m_written, CHUNK_FRAMES);
            }
            m_wake.WaitOne(250);
        }
    }

    /// <summary>Waits (up to <paramref name="timeoutMs"/>) until the buffer holds at least <paramref name="frames"/>; for tests and tools.</summary>
    public bool WaitForAvailable(int frames, int timeoutMs = 5000)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        frames = Math.Min(frames, m_capacityFrames);
        while (available < frames)
        {
            if (clock.ElapsedMilliseconds > timeoutMs) return false;
            m_wake.Set();
            Thread.Yield();
        }
        return true;
    }

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        m_wake.Set();
    }
}
