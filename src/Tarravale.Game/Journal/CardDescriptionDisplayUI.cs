/*
 * Shows a knowledge card's long description one page at a time. show loads the page texts,
 * prepares the numbered buttons and displays page 0; the arrows and numbered buttons then all lead
 * to setDisplay. That method updates the buttons, empties m_container and refills it with the
 * pieces Split cuts from the page text. m_descriptions, m_pageBtns and m_currentDisplayed describe
 * the same card, so show resets them together.
 */
using System.Collections;
using System.Globalization;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;

namespace Tarravale.Game.Journal;

/// <summary>
/// The paged long description of a card: numbered page buttons, left and right arrows, and each page's text cut
/// at its picture tags into text runs and pictures loaded from "KeyCardDescriptionImages/".
/// </summary>
public sealed class CardDescriptionDisplayUI : Behaviour
{
    public const string IMAGE_FOLDER = "KeyCardDescriptionImages/";
    public const float TEXT_SIZE = 32f;
    public const float MAX_IMAGE_WIDTH = 420f;

    /// <summary>One piece of a description page: a text run or a picture key.</summary>
    public readonly record struct Piece(bool isImage, string value);

    public readonly List<string> m_descriptions = new();
    public int m_currentDisplayed;
    /// <summary>
    /// Keyed by page index from zero, while the labels count from one. It stays empty for a card
    /// with fewer than two pages.
    /// </summary>
    public readonly Dictionary<int, Button> m_pageBtns = new();
    /// <summary>
    /// Serves both as the button of the first page and as the template the other page buttons are
    /// cloned from.
    /// </summary>
    public Button? m_pageBtn;
    public RectTransform? m_container;
    public Text? m_title;
    public Font? m_font;
    public ScrollRect? m_scroll;
    public Button? m_leftBtn;
    public Button? m_rightBtn;
    public RectTransform? m_pageBtnContainer;
    /// <summary>The viewer's window (its own object when not set).</summary>
    public GameObject? m_window;
    public Button? m_closeBtn;

    protected override void Awake()
    {
        m_leftBtn?.onClick.AddListener(onLeftBtnClicked);
        m_rightBtn?.onClick.AddListener(onRightBtnClicked);
        m_closeBtn?.onClick.AddListener(hide);
    }

    /// <summary>
    /// Looks only at the window's own active flag, so it can be true while a parent is inactive.
    /// </summary>
    public bool isShown => (m_window ?? gameObject).activeSelf;

    public int pageCount => m_descriptions.Count;

    public void show(int p_cardId)
    {
        if (m_pageBtnContainer is not null)
        {
            // Works on a copied list because destroying children changes the collection being
            // walked. The template is spared, as it is needed for the next card.
            foreach (Transform child in m_pageBtnContainer.Cast<Transform>().ToList())
                if (m_pageBtn is null || child != m_pageBtn.transform) Destroy(child.gameObject);
        }
        m_pageBtns.Clear();
        (m_window ?? gameObject).SetActive(true);
        ContentKnowledgeCardData? card = GameDataManager.GetKnowledgeCard(p_cardId);
        if (m_title is not null) m_title.text = card?.Title ?? "";
        m_descriptions.Clear();
        foreach (ContentKCardDescriptionData page in GameDataManager.GetKnowledgeDescriotionsFromCard(p_cardId)) m_descriptions.Add(page.Description);

        if (m_leftBtn is not null) m_leftBtn.interactable = false;
        // setDisplay works out both arrows again, but it is not called for a card without pages,
        // so they are set here too.
        if (m_rightBtn is not null) m_rightBtn.interactable = m_descriptions.Count > 1;
        if (m_pageBtn is not null)
        {
            if (m_descriptions.Count < 2)
            {
                m_pageBtn.gameObject.SetActive(false);
            }
            else
            {
                m_pageBtn.gameObject.SetActive(true);
                m_pageBtn.interactable = true;
                for (int i = 0; i < m_descriptions.Count; i++)
                {
                    // Three pages give the template plus two clones.
                    Button button = i == 0 ? m_pageBtn : Instantiate(m_pageBtn, m_pageBtnContainer ?? m_pageBtn.transform.parent);
                    // The template is reused from card to card, so its listener from the previous
                    // showing is dropped before a new one is added.
                    button.onClick.RemoveAllListeners();
                    // Each listener needs its own copy: a captured i would be shared and end at
                    // the page count, so with three pages every button would ask for index 3 and
                    // be clamped to the last page.
                    int page = i;
                    if (button.GetComponentInChildren<Text>(true) is { } label) label.text = (i + 1).ToString(CultureInfo.InvariantCulture);
                    button.onClick.AddListener(() => selectPage(page));
                    m_pageBtns[i] = button;
                }
            }
        }
        m_currentDisplayed = 0;
        if (m_descriptions.Count > 0)
        {
            if (m_pageBtn is not null) m_pageBtn.interactable = false;
            setDisplay(0);
        }
    }

    public void hide() => (m_window ?? gameObject).SetActive(false);

    public void selectPage(int p_index)
    {
        // Without pages the upper bound would be -1, and Math.Clamp throws when the maximum is
        // below the minimum.
        if (m_descriptions.Count == 0) return;
        setDisplay(Math.Clamp(p_index, 0, m_descriptions.Count - 1));
    }

    public void onLeftBtnClicked()
    {
        if (m_descriptions.Count == 0) return;
        // Stops at the first page rather than wrapping round to the last.
        setDisplay(Math.Max(m_currentDisplayed - 1, 0));
    }

    public void onRightBtnClicked()
    {
        if (m_descriptions.Count == 0) return;
        setDisplay(Math.Min(m_currentDisplayed + 1, m_descriptions.Count - 1));
    }

    /// <summary>
    /// Runs the whole of setDisplay for the current page, so the content is rebuilt as well as the
    /// buttons.
    /// </summary>
    public void updateButtonStates()
    {
        if (m_descriptions.Count == 0) return;
        setDisplay(m_currentDisplayed);
    }

    /// <summary>
    /// Expects an index from 0 to the page count minus 1, which the callers ensure; it is used on
    /// m_descriptions without a check.
    /// </summary>
    private void setDisplay(int p_page)
    {
        if (m_descriptions.Count > 1)
        {
            // The old page's button is enabled before the new one is disabled, so showing the same
            // page again still leaves its button disabled.
            if (m_pageBtns.TryGetValue(m_currentDisplayed, out Button? before)) before.interactable = true;
            if (m_pageBtns.TryGetValue(p_page, out Button? now)) now.interactable = false;
        }
        if (m_leftBtn is not null) m_leftBtn.interactable = p_page > 0;
        if (m_rightBtn is not null) m_rightBtn.interactable = p_page < m_descriptions.Count - 1;
        m_currentDisplayed = p_page;
        if (m_container is null) return;
        // Removes the old pieces at once rather than at the end of the frame, so they never share
        // the container's layout with the new ones.
        foreach (Transform child in m_container.Cast<Transform>().ToList()) DestroyImmediate(child.gameObject);
        foreach (Piece piece in Split(m_descriptions[p_page]))
        {
            if (piece.isImage) AddImage(piece.value);
            else AddText(piece.value);
        }
        // A coroutine cannot start on an inactive object, so the scroll is left alone in that
        // case.
        if (isActiveAndEnabled) StartCoroutine(ScrollToTop());
    }

    /// <summary>
    /// Cuts a page at its "&lt;img=key&gt;" tags. Text that is empty or white space gives no piece; a tag left
    /// without its closing "&gt;" is kept as text.
    /// </summary>
    public static List<Piece> Split(string p_text)
    {
        var pieces = new List<Piece>();
        string rest = p_text;
        while (true)
        {
            // Example: "Hi <img=cat> bye" has its tag at 3 and its end at 11, giving the text "Hi
            // ", the picture key "cat" and the text " bye". Each round removes one whole tag, so
            // the loop ends.
            int tag = rest.IndexOf(GameDataManager.IMG_TAG, StringComparison.Ordinal);
            int end = tag < 0 ? -1 : rest.IndexOf('>', tag);
            if (end < 0) break;
            AddTextPiece(pieces, rest[..tag]);
            pieces.Add(new Piece(true, rest.Substring(tag + GameDataManager.IMG_TAG.Length, end - tag - GameDataManager.IMG_TAG.Length)));
            rest = end + 1 < rest.Length ? rest[(end + 1)..] : "";
        }
        AddTextPiece(pieces, rest);
        return pieces;
    }

    private static void AddTextPiece(List<Piece> p_pieces, string p_text)
    {
        if (!string.IsNullOrWhiteSpace(p_text)) p_pieces.Add(new Piece(false, p_text));
    }

    private void AddText(string p_text)
    {
        Text text = UiFactory.CreateText("Text", m_container!, "", TEXT_SIZE, Color.black);
        if (m_font is not null) text.font = m_font;
        text.lineSpacing = 1.25f;
        text.supportRichText = true;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        var fitter = text.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        text.raycastTarget = true; // its links take clicks
        // The label is created empty and its text goes in through HyperlinkText, the component
        // that handles the links.
        text.gameObject.AddComponent<HyperlinkText>().SetText(p_text);
        text.transform.localScale = Vector3.one;
    }

    private void AddImage(string p_key)
    {
        Sprite? sprite = Resources.Load<Sprite>(IMAGE_FOLDER + p_key);
        // A missing picture is logged and skipped, and the other pieces of the page still appear.
        if (sprite is null)
        {
            Debug.LogWarning("NO IMAGE FOR KEY: " + p_key);
            return;
        }
        Image image = UiFactory.CreateImage("Image_" + p_key, m_container!, Vector2.zero, Color.white);
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.SetNativeSize();
        // The picture takes the page's width, up to a size where code-drawn pictures stay crisp.
        float width = m_container!.rect.width > 0 ? MathF.Min(m_container.rect.width, MAX_IMAGE_WIDTH) : sprite.rect.width;
        float scale = width / MathF.Max(1, sprite.rect.width);
        Vector2 native = image.rectTransform.sizeDelta;
        // The size goes to both the LayoutElement and the rect, so it holds whether or not a
        // layout group controls the picture.
        var element = image.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = native.x * scale;
        element.preferredHeight = native.y * scale;
        image.rectTransform.sizeDelta = native * scale;
    }

    private IEnumerator ScrollToTop()
    {
        // The new pieces change the content's height, so the scroll position is set only after two
        // frames have given the layout time to settle.
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        if (m_scroll is not null) m_scroll.verticalNormalizedPosition = 1f;
    }
}
