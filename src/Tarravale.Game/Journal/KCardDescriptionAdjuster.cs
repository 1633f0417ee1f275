/*
 * Builds a card description piece by piece under its own transform, from texts made by a supplied
 * template and pictures loaded by name. What it adds is recorded in lists, which clearContent uses
 * to remove one card's pieces before the next card's are added. After the pieces are in place,
 * forceRebuildLayout makes their sizes current at once instead of at the next layout pass.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>The short description in the card details: text elements (with links) and pictures it made itself.</summary>
public sealed class KCardDescriptionAdjuster : Behaviour
{
    public readonly List<GameObject> m_contentObjects = new();
    /// <summary>
    /// The template for text elements. While it is null, AddKCardText adds nothing and returns
    /// null.
    /// </summary>
    public Func<Transform, Text>? KCardDescription;
    public readonly List<Image> m_keyCardImages = new();
    public bool m_setAccurateRsolutions;

    public IReadOnlyList<Image> KCardImages => m_keyCardImages;

    public void clearContent()
    {
        // Pictures are in m_contentObjects too, so this loop covers them and m_keyCardImages only
        // needs emptying.
        foreach (GameObject element in m_contentObjects) Destroy(element);
        m_contentObjects.Clear();
        m_keyCardImages.Clear();
    }

    public Text? AddKCardText()
    {
        if (KCardDescription is null) return null;
        Text text = KCardDescription(transform);
        text.transform.localScale = Vector3.one;
        // The template may already have added the link component, and a second one is avoided.
        if (text.GetComponent<HyperlinkText>() is null) text.gameObject.AddComponent<HyperlinkText>();
        text.raycastTarget = true; // its links take clicks
        m_contentObjects.Add(text.gameObject);
        return text;
    }

    public Image? AddKCardImage(string p_spriteName)
    {
        Sprite? sprite = Resources.Load<Sprite>(CardDescriptionDisplayUI.IMAGE_FOLDER + p_spriteName);
        // A missing picture is logged and skipped before an object is created, so it leaves no
        // empty gap.
        if (sprite is null)
        {
            Debug.LogWarning("NO IMAGE FOR KEY: " + p_spriteName);
            return null;
        }
        Image image = UiFactory.CreateImage("Image_" + p_spriteName, transform, new Vector2(300, 300), Color.white);
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        // Replaces the 300 by 300 box with the sprite's own size.
        if (m_setAccurateRsolutions) image.rectTransform.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
        m_contentObjects.Add(image.gameObject);
        m_keyCardImages.Add(image);
        return image;
    }

    /// <summary>Lays out this element and its three nearest ancestors at once.</summary>
    public void forceRebuildLayout()
    {
        // Goes from the inside out, because a parent's layout depends on its children's sizes. It
        // stops early at the first ancestor without a RectTransform.
        Transform? t = transform;
        for (int i = 0; i < 4 && t is RectTransform rt; i++, t = t.parent) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }
}
