namespace Tarravale.Engine;

/// <summary>Moves audio playback on with real time at the end of each frame when no sound device is pulling it.</summary>
internal sealed class AudioSystem : IEngineSystem
{
    public int Order => 900;

    public static void Ensure()
    {
        GameLoop? loop = GameLoop.Current;
        if (loop is null || loop.GetSystem<AudioSystem>() is not null) return;
        loop.AddSystem(new AudioSystem());
    }

    public void EndFrame()
    {
        if (!AudioMixer.deviceActive) AudioMixer.Advance(Time.unscaledDeltaTime);
    }

    public void Shutdown() => AudioMixer.Clear();
}
