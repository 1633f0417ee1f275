namespace Tarravale.Game.Reflection;

/// <summary>The logbook's detail screen for one kind of entry.</summary>
public sealed class GRObjectRef
{
    public EGREntryType m_type;
    public GameObject m_object = null!;

    public GRObjectRef(EGREntryType p_type, GameObject p_object)
    {
        m_type = p_type;
        m_object = p_object;
    }
}
