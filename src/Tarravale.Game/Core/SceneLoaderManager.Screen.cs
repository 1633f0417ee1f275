/*
 * Builds the loading screen and keeps it in step with the scene loader's state. On creation the
 * canvas is built unless one was supplied, and then hidden. From then on the load routine changes
 * m_progress, m_progressLabel and m_screenShown, and the two Apply methods copy them to the bar,
 * the label and the screen object. The state is set before it is applied, so the loader's public
 * properties stay right even when a widget is null.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Core;

public sealed partial class SceneLoaderManager
{
    /// <summary>Drawn above every other canvas.</summary>
    public const int LOADING_CANVAS_ORDER = 900;

    private static readonly Color s_backdrop = Color.Hex("#1D5F7A");
    private static readonly Color s_backdropGlow = Color.Hex("#1F8A8A");
    private static readonly Color s_sand = Color.Hex("#F3E3C3");
    private static readonly Color s_sandLight = Color.Hex("#FBF4E6");
    private static readonly Color s_barTrack = new(0.98f, 0.96f, 0.9f, 0.22f);
    private static readonly Color s_barFill = Color.Hex("#F59A3C");

    // The loader's own canvas and loading screen; a scene may supply them, otherwise they are built at creation.
    public Canvas? m_canvas;
    public GameObject? m_loadingBarScreen;
    public Slider? slider;
    public Text? progressText;

    private Camera? m_uiCamera;

    /// <summary>The camera last given by <see cref="SetUICameraSignal"/> (the overlay canvas draws without one).</summary>
    public Camera? UICamera => m_uiCamera;

    protected override void OnSingletonAwake()
    {
        // Only the canvas is tested: a scene that supplies it gets nothing built, and a widget it
        // leaves null is skipped by the Apply methods.
        if (m_canvas is null) BuildLoadingScreen();
        // Runs after the build because hiding acts on m_loadingBarScreen; a newly built screen
        // would otherwise stay visible.
        HideLoadingScreen();
    }

    private void SubscribeLoadingScreen() => Subscribe<SetUICameraSignal>(s => m_uiCamera = s.m_camera);

    private void ApplyProgressToScreen()
    {
        // Sets the bar without raising its change event. A load at 0.45 arrives here as 0.45 / 0.9
        // = 0.5, with the label "50%".
        if (slider is not null) slider.SetValueWithoutNotify(m_progress);
        if (progressText is not null) progressText.text = m_progressLabel;
    }

    private void ApplyScreenVisibility()
    {
        if (m_loadingBarScreen is not null) m_loadingBarScreen.SetActive(m_screenShown);
    }

    /// <summary>A full-screen lagoon panel with a title, a rounded bar and the percent label under it.</summary>
    private void BuildLoadingScreen()
    {
        // Parented to the loader, so the screen lives as long as the loader does and not just as
        // long as the scene being replaced.
        var canvasObject = new GameObject("LoadingCanvas", transform, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        m_canvas = canvasObject.GetComponent<Canvas>()!;
        m_canvas.sortingOrder = LOADING_CANVAS_ORDER;
        canvasObject.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 0.5f;

        Image screen = Panel("LoadingScreen", canvasObject.transform, s_backdrop, 0);
        screen.rectTransform.Stretch();
        m_loadingBarScreen = screen.gameObject;

        // A soft band of lighter water behind the bar.
        Image glow = Panel("Glow", screen.transform, s_backdropGlow.WithAlpha(0.55f), 260);
        glow.raycastTarget = false;
        glow.rectTransform.sizeDelta = new Vector2(1500, 520);

        Text title = Label("Title", screen.transform, "Loading", 64, s_sandLight, FontStyle.Bold);
        title.rectTransform.anchoredPosition = new Vector2(0, 110);

        var sliderObject = new GameObject("ProgressBar", screen.transform, typeof(RectTransform));
        var sliderRect = (RectTransform)sliderObject.transform;
        sliderRect.sizeDelta = new Vector2(960, 44);
        // Created before the fill area so that the fill draws over it. The radius 22 is half the
        // bar's height of 44, which rounds the ends fully.
        Image track = Panel("Background", sliderObject.transform, s_barTrack, 22);
        track.raycastTarget = false;
        track.rectTransform.Stretch();
        var fillArea = new GameObject("Fill Area", sliderObject.transform, typeof(RectTransform));
        ((RectTransform)fillArea.transform).Stretch(6);
        // The inset of 6 leaves 44 - 12 = 32 units of height, so a radius of 16 keeps the ends
        // round inside the track.
        Image fill = Panel("Fill", fillArea.transform, s_barFill, 16);
        fill.raycastTarget = false;
        fill.rectTransform.Stretch();
        slider = sliderObject.AddComponent<Slider>();
        // The bar only displays progress; the player cannot drag it.
        slider.interactable = false;
        slider.fillRect = fill.rectTransform;
        slider.minValue = 0;
        slider.maxValue = 1;

        progressText = Label("Percent", screen.transform, "0%", 40, s_sand, FontStyle.Bold);
        progressText.rectTransform.anchoredPosition = new Vector2(0, -80);
    }

    private static Image Panel(string p_name, Transform p_parent, Color p_color, float p_radius)
    {
        var go = new GameObject(p_name, p_parent, typeof(RectTransform));
        var image = go.AddComponent<Image>();
        image.color = p_color;
        image.cornerRadius = p_radius;
        return image;
    }

    private static Text Label(string p_name, Transform p_parent, string p_text, float p_size, Color p_color, FontStyle p_style)
    {
        var go = new GameObject(p_name, p_parent, typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        // The box is taller than the text: size 40 gives a height of 64.
        rect.sizeDelta = new Vector2(900, p_size * 1.6f);
        var text = go.AddComponent<Text>();
        text.text = p_text;
        text.fontSize = p_size;
        text.fontStyle = p_style;
        text.color = p_color;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }
}
