/*
 * Builds the title card's object tree in one pass and hands the moving parts to the card
 * component. Create makes the camera, then the root and its component, then sky, wave rows, island
 * and boat in sorting orders 0 to 3, and last the labels. Pictures are placed in world units
 * converted from picture pixels, labels in canvas units. The references stored on the card (view,
 * waveRows, boat, hint, starts) are what its per-frame methods move or read, so a new moving part
 * has to be stored there too.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Art;

namespace Tarravale.Game.Scenes;

/// <summary>Making the title card's objects: camera, pictures, wave rows, boat and the labels on a canvas.</summary>
public sealed partial class BootstrapTitleCard
{
    /// <summary>Wave rows from the horizon to the bottom: height in the picture, scale, opacity, drift (pixels a second).</summary>
    private static readonly (float y, float scale, float alpha, float speed)[] s_waveRows =
    {
        (428, 0.35f, 0.35f, 6f), (446, 0.45f, 0.4f, -8f), (470, 0.55f, 0.45f, 10f), (505, 0.7f, 0.5f, -12f),
        (548, 0.85f, 0.55f, 15f), (600, 1f, 0.6f, -18f), (655, 1.2f, 0.65f, 22f), (708, 1.4f, 0.7f, -26f),
    };

    /// <summary>
    /// The boat's position and the hint must be set before Start runs: it takes the first as the
    /// resting place of the swell and starts the pulse on the second.
    /// </summary>
    public static BootstrapTitleCard Create()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
        Camera view = cameraObject.AddComponent<Camera>();
        // An orthographic size counts from the centre, hence half the picture's height. LateUpdate
        // lowers it on screens wider than the picture.
        view.orthographicSize = BootstrapPictures.REF_HEIGHT / 2f / BootstrapPictures.PIXELS_PER_UNIT;
        view.backgroundColor = Color.Hex("#3f9fcf");
        cameraObject.transform.position = new Vector3(0, 0, -10);

        var root = new GameObject("TitleCard");
        BootstrapTitleCard card = root.AddComponent<BootstrapTitleCard>();
        card.view = view;

        // The sky and the island never move: the renderer may keep them as drawn (the waves pass between them).
        Picture("SeaAndSky", root.transform, BootstrapPictures.SeaAndSky, new Vector2(0.5f, 0.5f), Vector3.zero, 0).keepDrawnCopy = true;
        var waves = new GameObject("Waves", root.transform);
        float pictureWidth = BootstrapPictures.REF_WIDTH / BootstrapPictures.PIXELS_PER_UNIT;
        for (int i = 0; i < s_waveRows.Length; i++)
        {
            (float y, float scale, float alpha, float speed) = s_waveRows[i];
            var row = new GameObject($"Row{i}", waves.transform);
            float tile = BootstrapPictures.WAVE_TILE / BootstrapPictures.PIXELS_PER_UNIT * scale;
            // Each row starts at its own fraction of a tile (0, 0.37, 0.74, 0.11 and so on), so
            // the crests don't line up. The offset stays between minus one tile and 0, the range
            // DriftWaves keeps it in.
            row.transform.localPosition = new Vector3(-(i * 1.37f % 1f) * tile, BootstrapPictures.ToWorld(0, y).y, 0);
            // Rounding up fills the picture and two more tiles cover the drift: a picture 10.3
            // tiles wide gets 13. Even with the row a full tile to the left, its right end still
            // lies past the picture's edge.
            int tiles = (int)MathF.Ceiling(pictureWidth / tile) + 2;
            for (int t = 0; t < tiles; t++)
            {
                SpriteRenderer sr = Picture($"Crest{t}", row.transform, BootstrapPictures.Wave, new Vector2(0, 0.5f),
                    new Vector3(-pictureWidth / 2 + t * tile, 0, 0), 1);
                sr.transform.localScale = new Vector3(scale, scale, 1);
                sr.color = new Color(1, 1, 1, alpha);
            }
            // The tile width goes along because DriftWaves wraps by it; the speed becomes world
            // units a second, negative for leftward rows.
            card.waveRows.Add((row.transform, tile, speed / BootstrapPictures.PIXELS_PER_UNIT));
        }
        Picture("Island", root.transform, BootstrapPictures.Island, new Vector2(0.5f, 0.5f), Vector3.zero, 2).keepDrawnCopy = true;
        Texture boatPicture = BootstrapPictures.Boat;
        // The waterline is measured from the top and a pivot from the bottom, hence the
        // subtraction: a line three quarters down gives 0.25. Position and tilt thus both act at
        // the waterline.
        SpriteRenderer boat = Picture("Boat", root.transform, boatPicture,
            new Vector2(0.5f, 1f - BootstrapPictures.BOAT_WATERLINE / boatPicture.height), BootstrapPictures.ToWorld(1010, 560), 3);
        card.boat = boat.transform;

        BuildLabels(root.transform, card);
        return card;
    }

    private static SpriteRenderer Picture(string name, Transform parent, Texture texture, Vector2 pivot, Vector3 localPosition, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), pivot, BootstrapPictures.PIXELS_PER_UNIT);
        sr.sortingOrder = order;
        return sr;
    }

    private static void BuildLabels(Transform parent, BootstrapTitleCard card)
    {
        var canvasObject = new GameObject("Canvas", parent, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        CanvasScaler scaler = canvasObject.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(BootstrapPictures.REF_WIDTH, BootstrapPictures.REF_HEIGHT);
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        Color ink = Palette.DeepSeaDark;

        RimmedLabel title = Label<RimmedLabel>("Title", canvasObject.transform, new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(1200, 150));
        (title.text, title.fontSize, title.color, title.rimColor, title.rimWidth, title.shadowOffset) =
            (TITLE, 124, Palette.Cream, ink.WithAlpha(0.85f), 4, new Vector2(0, -6));

        RimmedLabel tagline = Label<RimmedLabel>("Tagline", canvasObject.transform, new Vector2(0.5f, 1f), new Vector2(0, -196), new Vector2(1200, 40));
        (tagline.text, tagline.fontStyle, tagline.fontSize, tagline.color, tagline.rimColor, tagline.rimWidth) =
            (TAGLINE, FontStyle.Normal, 26, Palette.Cream, ink.WithAlpha(0.7f), 2);

        RimmedLabel hint = Label<RimmedLabel>("Hint", canvasObject.transform, new Vector2(0.5f, 0f), new Vector2(0, 68), new Vector2(1200, 44));
        // A full-strength dark rim and a drop shadow keep the cream letters readable on the bright sea.
        (hint.text, hint.fontSize, hint.color, hint.rimColor, hint.rimWidth, hint.shadowOffset) =
            (HINT, 32, Palette.Cream, ink, 3.5f, new Vector2(0, -3));
        // Update ignores keys while the hint's opacity is 0, and a card without a hint reports 0,
        // so leaving the card depends on this reference.
        card.hint = hint;

        // The centre lies 120 in from the right and the label is 220 wide, so its right edge keeps
        // a margin of 10 and longer numbers grow leftward.
        Text starts = Label<Text>("Starts", canvasObject.transform, new Vector2(1f, 0f), new Vector2(-120, 18), new Vector2(220, 24));
        (starts.fontSize, starts.color, starts.alignment, starts.raycastTarget) = (16, Palette.Cream.WithAlpha(0.9f), TextAnchor.MiddleRight, false);
        card.starts = starts;
    }

    /// <summary>
    /// Both anchors are the same point and the pivot is the centre, so position runs from that
    /// point of the canvas to the label's middle. The object is created with a RectTransform
    /// because the cast below needs one.
    /// </summary>
    private static T Label<T>(string name, Transform canvas, Vector2 anchor, Vector2 position, Vector2 size) where T : Graphic
    {
        var go = new GameObject(name, canvas, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.Set(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return go.AddComponent<T>();
    }
}
