namespace Tarravale.Engine;

/// <summary>
/// Makes sound on demand, frame after frame (music composed while it plays). <see cref="Generate"/> is called
/// from a worker thread, one call at a time, each continuing where the last one stopped.
/// </summary>
public interface IAudioGenerator
{
    /// <summary>1 (mono) or 2 (stereo, interleaved).</summary>
    int channels { get; }
    /// <summary>Sample frames per second.</summary>
    int frequency { get; }
    /// <summary>Fills the whole span with the next frames.</summary>
    void Generate(Span<float> interleaved);
}
