using Tarravale.Engine.UI;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>
/// A developer scene that exercises the drawing backend with patterns whose pixels are known: a point-filtered
/// checker, a picture turned a quarter turn, a clipped panel and a line of accented text in a box (its last
/// character is outside the glyph atlases' first set, so it is added on demand), and a line in the bold display
/// face with macron vowels and curly quotes. Three layers the renderer keeps as drawn show that a kept copy lands
/// exactly where drawing would: an opaque picture (copied straight to the window), a half-transparent one
/// (blended) and a rimmed line under a mask. The window test reads its screenshot back; developers open it with
/// --scene RenderCheck.
/// </summary>
public static class RenderCheckScene
{
    public const string NAME = "RenderCheck";

    public static readonly Color Background = new(0.16f, 0.16f, 0.16f, 1f);
    public static readonly Color32 CheckerA = new(255, 0, 0, 255), CheckerB = new(0, 0, 255, 255);
    public static readonly Color32 TurnedTop = new(255, 255, 0, 255), TurnedBottom = new(0, 255, 255, 255);
    public static readonly Color32 Clipped = new(255, 0, 255, 255);
    public const string TEXT = "ĀĒĪŌŪ āēīōū “café” – … Ω";
    /// <summary>A line in the bold face (the display typeface of titles and buttons): macrons and curly quotes.</summary>
    public const string TITLE_TEXT = "Tālofa! ‘Ōku’ “Mālō” ē ī ū";

    /// <summary>Where things land on a 1280×720 screen, in pixels from the top left.</summary>
    public static readonly Rect CheckerRect = new(160, 180, 160, 160);
    public static readonly Vector2 TurnedCentre = new(640, 260);
    public const float TURNED_SIZE = 120;
    public static readonly Rect MaskRect = new(900, 200, 200, 100);
    public static readonly Rect TextRect = new(100, 500, 700, 100);
    public static readonly Rect TitleRect = new(100, 620, 700, 80);
    public static readonly Rect KeptOpaqueRect = new(400, 370, 80, 80), KeptHalfRect = new(520, 370, 80, 80);
    /// <summary>A mask cutting through the middle of a kept rimmed line in <see cref="KeptText"/>.</summary>
    public static readonly Rect KeptMaskRect = new(700, 395, 400, 30);
    public static readonly Color32 KeptText = new(0, 255, 0, 255);
    /// <summary>White at half opacity: over the background it leaves this grey.</summary>
    public static readonly Color32 KeptHalf = new(255, 255, 255, 128);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 3.6f; // 100 pixels a unit on a 720-line screen
        camera.backgroundColor = Background;

        var checker = new Texture(4, 4, "RenderCheck/Checker") { filterMode = FilterMode.Point };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) checker.SetPixel(x, y, (x + y) % 2 == 0 ? CheckerA : CheckerB);
        checker.Apply();
        Place("Checker", checker, 4 / (CheckerRect.width / 100f), CheckerRect.center, 0);

        var turned = new Texture(2, 2, "RenderCheck/Turned") { filterMode = FilterMode.Point };
        turned.SetPixel(0, 0, TurnedTop); turned.SetPixel(1, 0, TurnedTop);
        turned.SetPixel(0, 1, TurnedBottom); turned.SetPixel(1, 1, TurnedBottom);
        turned.Apply();
        Place("Turned", turned, 2 / (TURNED_SIZE / 100f), TurnedCentre, 90);
        Place("KeptOpaque", turned, 2 / (KeptOpaqueRect.width / 100f), KeptOpaqueRect.center, 0).keepDrawnCopy = true;
        var half = new Texture(1, 1, "RenderCheck/Half") { filterMode = FilterMode.Point };
        half.SetPixel(0, 0, KeptHalf);
        half.Apply();
        Place("KeptHalf", half, 1 / (KeptHalfRect.width / 100f), KeptHalfRect.center, 0).keepDrawnCopy = true;

        var canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvasObject.GetComponent<CanvasScaler>()!.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;

        var mask = new GameObject("Mask", canvasObject.transform, typeof(RectTransform), typeof(RectMask2D));
        PlaceRect((RectTransform)mask.transform, MaskRect);
        var fill = new GameObject("Fill", mask.transform, typeof(RectTransform));
        ((RectTransform)fill.transform).Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(400, 300));
        Image image = fill.AddComponent<Image>();
        image.color = Clipped;

        var keptMask = new GameObject("KeptMask", canvasObject.transform, typeof(RectTransform), typeof(RectMask2D));
        PlaceRect((RectTransform)keptMask.transform, KeptMaskRect);
        var kept = new GameObject("KeptLine", keptMask.transform, typeof(RectTransform));
        ((RectTransform)kept.transform).Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(400, 120));
        RimmedLabel line = kept.AddComponent<RimmedLabel>();
        (line.text, line.fontSize, line.color, line.rimColor, line.rimWidth) = ("KEPT HERE", 90, KeptText, new Color(0, 0, 0, 1), 3);

        var label = new GameObject("Text", canvasObject.transform, typeof(RectTransform));
        PlaceRect((RectTransform)label.transform, TextRect);
        Text text = label.AddComponent<Text>();
        (text.text, text.fontSize, text.color, text.alignment, text.horizontalOverflow) =
            (TEXT, 48, Color.white, TextAnchor.MiddleLeft, HorizontalWrapMode.Overflow);

        var titleLabel = new GameObject("Title", canvasObject.transform, typeof(RectTransform));
        PlaceRect((RectTransform)titleLabel.transform, TitleRect);
        Text title = titleLabel.AddComponent<Text>();
        (title.text, title.fontSize, title.fontStyle, title.color, title.alignment, title.horizontalOverflow) =
            (TITLE_TEXT, 44, FontStyle.Bold, Color.white, TextAnchor.MiddleLeft, HorizontalWrapMode.Overflow);
    }

    private static SpriteRenderer Place(string name, Texture texture, float pixelsPerUnit, Vector2 screenCentre, float degrees)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3((screenCentre.x - 640) / 100f, (360 - screenCentre.y) / 100f, 0);
        go.transform.localEulerAngles = new Vector3(0, 0, degrees);
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(texture, pixelsPerUnit);
        return sr;
    }

    /// <summary>Puts a rectangle at screen pixels given from the top left (the canvas measures from the bottom left).</summary>
    private static void PlaceRect(RectTransform rt, Rect topLeftRect) =>
        rt.Set(Vector2.zero, Vector2.zero, new Vector2(0.5f, 0.5f),
            new Vector2(topLeftRect.center.x, 720 - topLeftRect.center.y), topLeftRect.size);
}
