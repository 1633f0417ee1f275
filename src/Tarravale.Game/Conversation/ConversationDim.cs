/*
 * Switches an image on when a conversation shows its choices and off when one is selected. Awake
 * disables the image first, and both events are subscribed to in OnEnable, so the component must
 * be enabled to react.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Conversation;

/// <summary>Dims the world behind the conversation while its choices are offered.</summary>
public sealed class ConversationDim : DisposableBehaviour
{
    public Image? m_image;

    protected override void Awake()
    {
        m_image ??= GetComponent<Image>();
        if (m_image is not null) m_image.enabled = false;
    }

    protected override void OnEnable()
    {
        Subscribe<OnConversationShowChoices>(_ => SetDim(true));
        Subscribe<OnConversationChoiceSelect>(_ => SetDim(false));
    }

    public bool isDimmed => m_image is { enabled: true };

    private void SetDim(bool p_on)
    {
        if (m_image is not null) m_image.enabled = p_on;
    }
}
