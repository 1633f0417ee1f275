namespace Tarravale.Engine.Raylib;

/// <summary>Fills a buffer of interleaved stereo samples (−1..1) at the given rate.</summary>
public delegate void AudioMixCallback(Span<float> interleavedStereo, int sampleRate);
