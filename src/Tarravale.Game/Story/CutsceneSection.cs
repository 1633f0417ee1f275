using Tarravale.Game.Content;

namespace Tarravale.Game.Story;

/// <summary>One cutscene of a scene: the picture (or group of pictures) and how it comes on screen.</summary>
public sealed class CutsceneSection
{
    public int id;
    public ECutsceneName name;
    public GameObject? uiImage;
    public EFadeDirection fadeDirection;
    /// <summary>Seconds.</summary>
    public int fadeDuration;
}
