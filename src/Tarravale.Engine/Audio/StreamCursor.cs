namespace Tarravale.Engine;

/// <summary>Reads a stream frame by frame at any speed, blending neighbouring frames (a source's streamed clip).</summary>
internal sealed class StreamCursor : IDisposable
{
    private const int BLOCK_FRAMES = 1024;
    private readonly BufferedAudioStream m_stream;
    private readonly float[] m_block;
    private int m_next = BLOCK_FRAMES, m_ch;
    private float m_prevL, m_prevR, m_curL, m_curR;
    private double m_frac;

    public StreamCursor(BufferedAudioStream stream)
    {
        m_stream = stream;
        m_ch = stream.channels;
        m_block = new float[BLOCK_FRAMES * m_ch];
    }

    public BufferedAudioStream stream => m_stream;

    /// <summary>The sound at the cursor, then moves on by <paramref name="step"/> frames of the stream.</summary>
    public void Next(double step, out float left, out float right)
    {
        float t = (float)m_frac;
        left = m_prevL + (m_curL - m_prevL) * t;
        right = m_prevR + (m_curR - m_prevR) * t;
        m_frac += step;
        while (m_frac >= 1)
        {
            m_frac -= 1;
            m_prevL = m_curL;
            m_prevR = m_curR;
            if (m_next >= BLOCK_FRAMES)
            {
                m_stream.Read(m_block);
                m_next = 0;
            }
            if (m_ch == 1) m_curL = m_curR = m_block[m_next];
            else
            {
                m_curL = m_block[m_next * 2];
                m_curR = m_block[m_next * 2 + 1];
            }
            m_next++;
        }
    }

    public void Dispose() => m_stream.Dispose();
}
