using Tarravale.Engine.UI;

namespace Tarravale.Game.Reflection;

/// <summary>
/// Full-screen pictures of a screen, loaded the first time the screen shows: they are painted by code on first
/// load, and a scene that never opens the screen should not pay for painting them while it loads.
/// </summary>
public sealed class LazyPictures : Behaviour
{
    private readonly List<(Image image, string path)> m_pending = new();

    public void Add(Image p_image, string p_path) => m_pending.Add((p_image, p_path));

    public void Load()
    {
        foreach ((Image image, string path) in m_pending) image.sprite = Resources.Load<Sprite>(path);
        m_pending.Clear();
    }
}
