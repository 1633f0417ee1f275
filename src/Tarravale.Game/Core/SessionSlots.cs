namespace Tarravale.Game.Core;

/// <summary>
/// The one live instance per type of the session's long-lived objects (services, the scene's sequencer, the
/// cutscenes): what used to be a static field per class, kept by the session so a new run starts with none.
/// </summary>
public sealed class SessionSlots
{
    private readonly Dictionary<Type, Component> m_slots = new();

    /// <summary>The live instance of <typeparamref name="T"/>, or null when none is alive.</summary>
    public T? Get<T>() where T : Component =>
        m_slots.TryGetValue(typeof(T), out Component? c) && c is T live && !live.IsDestroyed ? live : null;

    public void Set<T>(T p_instance) where T : Component => m_slots[typeof(T)] = p_instance;

    /// <summary>Empties the slot only while it still holds <paramref name="p_instance"/>.</summary>
    public void Release<T>(T p_instance) where T : Component
    {
        if (m_slots.TryGetValue(typeof(T), out Component? c) && ReferenceEquals(c, p_instance)) m_slots.Remove(typeof(T));
    }

    /// <summary>True when the slot holds exactly this instance.</summary>
    public bool Holds<T>(T p_instance) where T : Component =>
        m_slots.TryGetValue(typeof(T), out Component? c) && ReferenceEquals(c, p_instance);

    internal void Clear() => m_slots.Clear();
}
