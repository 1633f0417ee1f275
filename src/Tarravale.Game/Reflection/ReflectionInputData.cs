using Tarravale.Game.Content;

namespace Tarravale.Game.Reflection;

/// <summary>The widget template the reflection screen copies for one kind of prompt.</summary>
public sealed class ReflectionInputData
{
    public EGuidedReflectionInputType m_type;
    public GuidedReflectionInputUI m_ui = null!;

    public ReflectionInputData(EGuidedReflectionInputType p_type, GuidedReflectionInputUI p_ui)
    {
        m_type = p_type;
        m_ui = p_ui;
    }
}
