/*
 * Makes the characters and the other spots that the player can meet in an area. Each is a root
 * object at its map position with a kinematic body and a trigger box, and its pictures hang below
 * as children. Build calls CreateNpc for each character spot, and the star and money app makers
 * only when the map has those spots. CreateNpc takes walk values from the scene data but registers
 * nothing: its caller adds the returned NPC to the lists of the area and the sequencer.
 */
using Tarravale.Game.Art;
using Tarravale.Game.Content;
using Tarravale.Game.Story;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.World;

public static partial class WorldSceneBuilder
{
    /// <summary>
    /// Bubble height for a figure of height 1. CreateNpc multiplies it by the height in the
    /// character's look, so a look of 0.8 puts the bubble 1.8 above the root.
    /// </summary>
    public const float MARKER_HEIGHT = 2.25f;
    public const int MARKER_SORTING_ORDER = 50;

    /// <summary>A character at its spot: the figure, the talk shape, the waiting bubble and, with walk points, its walk.</summary>
    public static NPC CreateNpc(MapNpcSpot p_spot, Transform? p_parent, WorldSceneData? p_data = null)
    {
        // The enum name is the key for the figure and its look, so renaming a member of ECharacter
        // changes what both lookups ask for.
        string key = p_spot.character.ToString();
        var root = new GameObject("NPC " + key, p_parent);
        root.transform.position = p_spot.position;
        var body = root.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        var shape = root.AddComponent<BoxCollider2D>();
        shape.isTrigger = true;
        shape.size = new Vector2(1.1f, 1.9f);
        // A centre 0.9 up with a height of 1.9 spans from 0.05 below the root to 1.85 above it, so
        // the root marks the character's feet.
        shape.offset = new Vector2(0, 0.9f);
        Character figure = CharacterFactory.Create(key, root.transform, "Figure");
        NPC npc = root.AddComponent<NPC>();
        npc.m_id = p_spot.character;
        npc.m_character = figure;
        float height = (CharacterLooks.Find(key)?.height ?? 1f) * MARKER_HEIGHT;
        var bubble = new GameObject("SpeechBubble", root.transform);
        bubble.transform.localPosition = new Vector3(0, height, 0);
        bubble.AddComponent<MarkerBob>();
        // Each icon is found by its state's name: Quest loads Icons/marker_Quest. A state added
        // here needs a picture named the same way.
        foreach (ENpcWaitState state in new[] { ENpcWaitState.Quest, ENpcWaitState.Dialogue })
        {
            var icon = new GameObject(state.ToString(), bubble.transform);
            icon.transform.localScale = new Vector3(0.95f, 0.95f, 1);
            var sr = icon.AddComponent<SpriteRenderer>();
            sr.sprite = Resources.Load<Sprite>("Icons/marker_" + state);
            sr.sortingOrder = MARKER_SORTING_ORDER;
            npc.m_icons.Add(new IconStateData { state = state, obj = icon });
        }
        npc.m_speechBubble = bubble;
        // The figure and its bubble are drawn smoothly between the walker's physics steps.
        var bubbleHolder = new GameObject("BubbleHolder", root.transform);
        // False keeps the bubble's local offset, so it stays at the computed height under the
        // holder. The smoothing is given the holder while MarkerBob sits on the bubble itself, so
        // the two do not share a transform.
        bubble.transform.SetParent(bubbleHolder.transform, false);
        var smoothing = root.AddComponent<FixedStepSmoothing>();
        smoothing.visuals.Add(figure.transform);
        smoothing.visuals.Add(bubbleHolder.transform);

        NPC_Mover mover = root.AddComponent<NPC_Mover>();
        WorldSceneData data = p_data ?? new WorldSceneData();
        WorldSceneData.CharacterWalk? walk = data.For(p_spot.character);
        mover.m_characterRef = figure;
        // The character's own speed comes first, then the area's npcSpeed; with no entry and no
        // value in the file that is 2.4.
        mover.m_speed = walk?.speed ?? data.npcSpeed;
        mover.m_moveType = walk?.moveType ?? NPC_Mover.MoveType.Wander;
        // The scene data has no area-wide waiting time, so a null leaves the mover's own starting
        // value untouched.
        if (walk?.minWait is { } lo) mover.m_minWaitDuration = lo;
        if (walk?.maxWait is { } hi) mover.m_maxWaitDuration = hi;
        if (p_spot.points.Count > 0) mover.m_moveSequences.Add(new NPC_MoveDataSO(key + " walk", p_spot.points));
        // Characters with story positions stay where the story puts them; the rest stroll between their points.
        mover.m_bshouldMoveOnStart = walk?.moveOnStart ?? (p_spot.points.Count > 1 && p_spot.positions.Count == 0);
        return npc;
    }

    /// <summary>The Star on its spot: talking to it opens the breathing exercise.</summary>
    private static void CreateStar(Vector2 p_at, Transform p_parent)
    {
        var root = new GameObject("Star", p_parent);
        root.transform.position = p_at;
        var body = root.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        var shape = root.AddComponent<BoxCollider2D>();
        shape.isTrigger = true;
        shape.size = new Vector2(1.1f, 1.6f);
        shape.offset = new Vector2(0, 0.7f);
        CharacterFactory.Create("Star", root.transform, "Figure");
        root.AddComponent<ActionInteractable>();
        root.AddComponent<StarNPC>();
    }

    /// <summary>The money app's spot: a trigger the player's sensor finds, with a floating marker above it.</summary>
    private static void CreateFinanceAppSpot(Vector2 p_at, Transform p_parent)
    {
        // The tag is taken from the constant in MapUiCotroller, so the two cannot drift apart.
        var root = new GameObject("FinanceAppHitbox", p_parent) { tag = MapUiCotroller.FINANCE_APP_TAG };
        root.transform.position = p_at;
        var body = root.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        var shape = root.AddComponent<BoxCollider2D>();
        shape.isTrigger = true;
        shape.size = new Vector2(1.2f, 1.2f);
        shape.offset = new Vector2(0, 0.4f);
        var pivot = new GameObject("Alert", root.transform);
        pivot.transform.localPosition = new Vector3(0, 1.3f, 0);
        var marker = new GameObject("Icon", pivot.transform);
        marker.transform.localScale = new Vector3(0.75f, 0.75f, 1);
        var sr = marker.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("Icons/money_app");
        sr.sortingOrder = 60;
        marker.AddComponent<MarkerBob>();
        var hitbox = root.AddComponent<Budget.FinanceAppHitboxController>();
        // The controller gets the pivot, not the icon: switching the pivot on or off takes the
        // icon along and leaves the trigger box on the root working. The marker starts hidden.
        hitbox.m_alertObj = pivot;
        pivot.SetActive(false);
    }
}
