using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Quiz;

/// <summary>A picture answer: the picture, and under it the lettered button that carries the click.</summary>
public sealed class QuizImageButton : Behaviour
{
    public QuizTextButton? m_quizButton;
    public Image? m_image;

    public QuizTextButton quizButton => m_quizButton!;

    public Sprite? sprite
    {
        set
        {
            if (m_image is null) return;
            m_image.sprite = value;
            m_image.enabled = value is not null;
        }
    }

    public string text
    {
        set
        {
            if (m_quizButton is not null) m_quizButton.text = value;
        }
    }

    public Button? button => m_quizButton;

    public Image? image => m_image;

    /// <summary>Asks the HUD to show the picture large.</summary>
    public void zoomImage()
    {
        if (m_image?.sprite is { } picture) EventBus.Instance.Publish(new OnZoomImage(picture));
    }
}
