/*
 * Assembles a playable area in one call to Build and stores it in the session, where Current looks
 * for it. The order of steps matters: the player comes before the area life, the camera and the
 * zones, which take it as input, and the story scene comes before the characters, which join its
 * manager. WorldSceneData supplies the speeds, the walks and the camera size. The private makers
 * set the references between components themselves, so Build only joins finished objects.
 */
using Tarravale.Game.Art;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.World;

/// <summary>
/// Builds a world area from its map file: the ground, walls and props, the area rectangle, the player at the
/// start position, the following camera, the characters at their spots with their walks, the exits and the
/// closed zones, and the sequencer with the character placement on one object.
/// </summary>
public static partial class WorldSceneBuilder
{
    /// <summary>
    /// The sensor is centred 0.5 above the player's root, so it reaches 1.6 up and 0.6 down.
    /// </summary>
    public const float SENSOR_RADIUS = 1.1f;

    /// <summary>The area built last, while its scene is loaded.</summary>
    public static WorldArea? Current => GameSession.Current.LastBuiltArea is { } a && a.player ? a : null;

    /// <summary>The area of the shipped map named after the scene.</summary>
    public static WorldArea Build(string p_sceneName) => Build(WorldMapLoader.LoadShipped(p_sceneName));

    /// <summary>
    /// Without p_data the values shipped under the map's file name are loaded; given data replaces
    /// them completely. The map must hold a Default spawn, since the player is placed there.
    /// </summary>
    public static WorldArea Build(WorldMap map, WorldSceneData? p_data = null)
    {
        // A file such as Town.json gives Town, which selects the music and the scene values. The
        // story scene goes by map.scene instead, so renaming the file affects only the first two.
        string sceneName = Path.GetFileNameWithoutExtension(map.file);
        WorldSceneData data = p_data ?? WorldSceneData.LoadShipped(sceneName);
        Sound.BGMAudioPlayer.AddTo(sceneName);
        WorldMapView view = WorldMapView.Create(map);

        var refObject = new GameObject("MapReference") { tag = MapRefference.TAG };
        MapRefference mapRef = refObject.AddComponent<MapRefference>();
        refObject.transform.position = map.mapReference.position;
        mapRef.width = map.mapReference.width;
        mapRef.height = map.mapReference.height;

        Player player = CreatePlayer(map.spawns[EWorldEntry.Default], data);
        AreaLife.Populate(map, player.transform);
        CameraController camera = CreateCamera(player, mapRef, data.cameraSize);

        // The sequencer, cutscenes, onboarding and conversation of the area; the placement sits on the sequencer's object.
        StoryScene.Parts story = StoryScene.Build(map.scene);
        GameManager manager = story.game;
        NPCPositioningController positioning = manager.gameObject.AddComponent<NPCPositioningController>();

        // Made before the loops below because they add to its lists, and because CreateZones reads
        // the player from it.
        var area = new WorldArea
        {
            map = map, view = view, mapReference = mapRef, player = player, cameraController = camera,
            gameManager = manager, positioning = positioning,
        };
        var people = new GameObject("Characters");
        foreach (MapNpcSpot spot in map.npcs)
        {
            NPC npc = CreateNpc(spot, people.transform, data);
            area.npcs.Add(npc);
            // The same NPC goes into both lists: npcs serves code that holds the area, m_npcs
            // serves the sequencer.
            manager.m_npcs.Add(npc);
            // Only Tui's story positions reach the placement here. Positions on another spot still
            // have an effect, because CreateNpc then keeps that character from walking at the
            // start unless its scene data says otherwise.
            if (spot.character == ECharacter.Tui && spot.positions.Count > 0)
            {
                var list = new PositionList { character = ECharacter.Tui };
                // The place in the map's list becomes the position's number: three positions get
                // 0, 1 and 2. Reordering them in the map therefore renumbers them.
                for (int i = 0; i < spot.positions.Count; i++) list.positionList.Add(new PositionData(i, spot.positions[i]));
                positioning.m_tuiPositions = list;
            }
        }
        if (map.star is { } star) CreateStar(star, people.transform);
        if (map.financeApp is { } app) CreateFinanceAppSpot(app, people.transform);
        CreateZones(map, area);
        CreateJoystick();
        MapBackgrounds.Register();
        area.mapUi = MapUiCotroller.Create();
        Budget.BudgetToolView.Create();
        // Stored last, so Current does not hand out an area that is still being built.
        GameSession.Current.LastBuiltArea = area;
        return area;
    }

    /// <summary>Kept for scenes written before the session: the boot makes the services, so this only fills a gap.</summary>
    [Obsolete("The boot creates the long-lived services; a scene needs not.")]
    public static void EnsureServices()
    {
        // GameDataManager stands for the whole set of services: once it exists, further calls do
        // nothing.
        if (GameDataManager.Instance is null) GameBoot.CreateServices();
    }

    /// <summary>
    /// Puts physics and input on the root, the sensor on a child object, and one child figure for
    /// each avatar. The movement is created first because both input components and the Player are
    /// given a reference to it.
    /// </summary>
    private static Player CreatePlayer(Vector2 p_at, WorldSceneData p_data)
    {
        var root = new GameObject("Player") { tag = Player.TAG };
        root.transform.position = p_at;
        var body = root.AddComponent<Rigidbody2D>();
        // Must stay a solid collider: exit zones ignore triggers, so this circle sets them off and
        // the sensor's does not. It spans from 0.1 below the root to 0.54 above it.
        var feet = root.AddComponent<CircleCollider2D>();
        feet.radius = 0.32f;
        feet.offset = new Vector2(0, 0.22f);
        PlayerMovement movement = root.AddComponent<PlayerMovement>();
        PlayerInput input = root.AddComponent<PlayerInput>();
        input.m_speedMultiplier = p_data.walkSpeed;
        input.m_sprintSpeedMultiplier = p_data.sprintSpeed;
        input.m_playerMovement = movement;
        PlayerJoystickInput joystick = root.AddComponent<PlayerJoystickInput>();
        joystick.m_fastestPossibleSpeed = p_data.joystickSpeed;
        joystick.m_playerMovement = movement;
        ObjectiveLocationManager objective = root.AddComponent<ObjectiveLocationManager>();
        Player player = root.AddComponent<Player>();
        player.m_movement = movement;
        player.m_objectiveLocation = objective;

        var sensor = new GameObject("Sensor", root.transform);
        var sensorShape = sensor.AddComponent<CircleCollider2D>();
        sensorShape.isTrigger = true;
        sensorShape.radius = SENSOR_RADIUS;
        sensorShape.offset = new Vector2(0, 0.5f);
        InteractableChecker checker = sensor.AddComponent<InteractableChecker>();
        checker.m_collider = sensorShape;
        player.m_interactableChecker = checker;

        // Figures are added in the order of CharacterLooks.Avatars, so m_avatarSet[2] is the
        // figure of Avatars[2]. No figure is hidden here.
        for (int i = 0; i < CharacterLooks.AvatarCount; i++)
        {
            Character avatar = CharacterFactory.Create(CharacterLooks.Avatars[i].key, root.transform, "Avatar" + i);
            player.m_avatarSet.Add(avatar);
        }

        objective.m_playerArrow = CreateObjectiveArrow(root.transform);
        root.AddComponent<FixedStepSmoothing>();
        return player;
    }

    /// <summary>
    /// The picture sits 1.25 to the right of the pivot, so turning the pivot swings it round the
    /// player: 0 degrees puts it at the right, 90 above. The pivot is returned switched off, and
    /// showing it is left to the objective manager that receives it.
    /// </summary>
    private static GameObject CreateObjectiveArrow(Transform p_player)
    {
        var pivot = new GameObject("ObjectiveArrow", p_player);
        pivot.transform.localPosition = new Vector3(0, 0.8f, 0);
        var arrow = new GameObject("Arrow", pivot.transform);
        arrow.transform.localPosition = new Vector3(1.25f, 0, 0);
        arrow.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        var sr = arrow.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("Icons/objective_arrow");
        sr.sortingOrder = 60;
        arrow.AddComponent<ArrowPulse>();
        pivot.SetActive(false);
        return pivot;
    }

    private static CameraController CreateCamera(Player p_player, MapRefference p_mapRef, float p_size)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
        Vector3 at = p_player.transform.position;
        // Starts on the player, so the view need not travel there first. The -10 keeps the camera
        // away from the plane at z 0 where the world is placed.
        go.transform.position = new Vector3(at.x, at.y, -10);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = p_size;
        camera.backgroundColor = Color.Hex("#1f6f97");
        var controller = go.AddComponent<CameraController>();
        controller.m_camera = camera;
        controller.m_mapRef = p_mapRef;
        controller.m_target = p_player.transform;
        go.AddComponent<CameraStartFocus>();
        return controller;
    }

    private static void CreateJoystick()
    {
        // Returning before WorldCanvas.Get means that other devices do not get a canvas made just
        // for a stick they lack.
        if (Application.deviceType != DeviceType.Handheld) return;
        var stick = Engine.UI.UiFactory.CreateJoystick("Joystick", WorldCanvas.Get().transform);
        // Both anchors are on the lower left corner, so the offset of 240 by 240 is measured from
        // there whatever the screen's size.
        stick.rectTransform.anchorMin = new Vector2(0, 0);
        stick.rectTransform.anchorMax = new Vector2(0, 0);
        stick.rectTransform.anchoredPosition = new Vector2(240, 240);
    }
}
