/*
 * Tests the 2D physics by placing bodies, boxes and text-drawn walls, running the GameLoop in
 * steps of mostly 0.02 s, and then checking positions or the callbacks that were received. Body,
 * Box and Walls build the objects, and ContactLog writes each callback down as text, so a whole
 * sequence of enters, exits and hits can be compared at once. Many tests set the velocity again
 * before each frame, because a contact takes away the part of it that points into the obstacle.
 * The last test adds scripted input and a camera to reach colliders by pointer.
 */
namespace Tarravale.Engine.Tests.Physics;

[Collection("engine")]
public sealed class PhysicsTests : IDisposable
{
    private readonly GameLoop m_loop = new();
    public void Dispose()
    {
        // These hooks are static and would otherwise carry over into later tests; the interface
        // test sets one that blocks presses.
        PhysicsPointer.isPointerOverUi = null;
        PhysicsPointer.screenToWorld = null;
        PhysicsPointer.worldToScreen = null;
        m_loop.Dispose();
    }

    /// <summary>A grid with the listed solid cells ('#'), the first text row at the top.</summary>
    private sealed class TextGrid : ISolidGrid
    {
        private readonly string[] m_rows;
        public TextGrid(params string[] rows) => m_rows = rows;
        public int width => m_rows[0].Length;
        public int height => m_rows.Length;
        public float cellSize => 1f;
        /// <summary>
        /// Cells outside the text count as empty, and the range checks must come first to keep the
        /// index valid. The row is flipped: with three rows, y = 0 reads the last one.
        /// </summary>
        public bool IsSolid(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && m_rows[height - 1 - y][x] == '#';
    }

    /// <summary>
    /// Records the callbacks in order, each with the name of the other collider's object. Put on
    /// either side of a contact, it shows what that side was told.
    /// </summary>
    private sealed class ContactLog : Behaviour
    {
        public readonly List<string> log = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => log.Add("enter " + other.name);
        protected internal override void OnTriggerExit2D(Collider2D other) => log.Add("exit " + other.name);
        protected internal override void OnCollisionEnter2D(Collider2D other) => log.Add("hit " + other.name);
        protected internal override void OnMouseDown() => log.Add("down");
        protected internal override void OnMouseUp() => log.Add("up");
    }

    private static Rigidbody2D Body(string name, Vector2 at, float radius = 0.3f, bool circle = true)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        // Both shapes get the same half width, so one expected resting position fits both: radius
        // 0.3 makes a box 0.6 wide.
        if (circle) go.AddComponent<CircleCollider2D>().radius = radius;
        else go.AddComponent<BoxCollider2D>().size = new Vector2(radius * 2, radius * 2);
        return go.AddComponent<Rigidbody2D>();
    }

    private static GridCollider2D Walls(ISolidGrid grid)
    {
        var go = new GameObject("walls");
        var c = go.AddComponent<GridCollider2D>();
        c.grid = grid;
        return c;
    }

    private static BoxCollider2D Box(string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_pushed_diagonally_into_a_wall_stops_at_it_and_slides_along_it(bool circle)
    {
        // a wall column at x = 5 (cells 5..5, all rows)
        Walls(new TextGrid(
            ".....#....",
            ".....#....",
            ".....#....",
            ".....#....",
            ".....#....",
            ".....#....",
            ".....#....",
            ".....#....",
            ".....#....",
            ".....#...."));
        Rigidbody2D body = Body("player", new Vector2(3.5f, 1.5f), 0.3f, circle);
        // Fifty steps of 0.02 s are one second. Unhindered, the body would reach x = 7.5; the
        // wall's left face holds its centre at 5 - 0.3 = 4.7.
        for (int i = 0; i < 50; i++)
        {
            body.velocity = new Vector2(4, 4);
            m_loop.RunFrame(0.02f);
        }
        // stopped flush against the wall's left face (x = 5) and still moved up the whole way
        Assert.InRange(body.position.x, 5f - 0.3f - 0.01f, 5f - 0.3f + 0.001f);
        // Four units upwards in one second is the full speed, so touching the wall costs nothing
        // along it.
        Assert.InRange(body.position.y, 1.5f + 4f - 0.05f, 1.5f + 4f + 0.05f);
        Assert.True(body.velocity.x <= 0.0001f, "the part of the velocity into the wall is taken away");
    }

    [Fact]
    public void Sliding_along_a_row_of_wall_cells_does_not_catch_on_the_seams()
    {
        Walls(new TextGrid(
            "..........",
            "..........",
            "##########"));
        // The floor's top is at y = 1 and the box is 0.3 in half height, so it starts exactly
        // resting on it.
        Rigidbody2D body = Body("player", new Vector2(0.5f, 1.3f), 0.3f, circle: false);
        for (int i = 0; i < 40; i++)
        {
            body.velocity = new Vector2(8, -3); // pressed into the floor while walking along it
            m_loop.RunFrame(0.02f);
        }
        Assert.InRange(body.position.y, 1.3f - 0.001f, 1.3f + 0.001f);
        // Free sliding covers 8 * 0.02 * 40 = 6.4 units, to x = 6.9. Catching on a border between
        // two floor cells would stop it earlier.
        Assert.True(body.position.x > 6f, $"slid to {body.position}");
    }

    [Theory]
    [InlineData(10f, 0.05f)]   // the fastest walking speed against the thinnest wall, and a small body
    [InlineData(10f, 0.3f)]
    [InlineData(40f, 0.1f)]
    public void A_fast_body_does_not_pass_through_a_one_cell_wall(float speed, float radius)
    {
        // The wall fills x from 4 to 5. The body would travel at least 10 units in the loop, so it
        // has ample time to get past if it could.
        Walls(new TextGrid("....#...."));
        Rigidbody2D body = Body("player", new Vector2(0.5f, 0.5f), radius);
        for (int i = 0; i < 50; i++)
        {
            body.velocity = new Vector2(speed, 0);
            m_loop.RunFrame(0.02f);
        }
        Assert.InRange(body.position.x, 4f - radius - 0.01f, 4f - radius + 0.001f);

        // The post is only 0.2 wide. At 40 units a second a step is 0.8, more than the post and a
        // body of radius 0.1 together (0.4), so a check of the end positions alone could miss it.
        var box = Box("post", new Vector2(0, 5), new Vector2(0.2f, 0.2f));
        // At y = 5 the body is above the one-row wall grid, so the post is the only obstacle in
        // its way.
        body.position = new Vector2(-3, 5);
        for (int i = 0; i < 50; i++)
        {
            body.velocity = new Vector2(speed, 0);
            m_loop.RunFrame(0.02f);
        }
        Assert.True(body.position.x < box.bounds.xMin, $"passed the post: {body.position}");
    }

    [Fact]
    public void Kinematic_bodies_and_move_position_go_where_they_are_told_and_the_dynamic_one_stops_at_a_wall()
    {
        Walls(new TextGrid(
            "......#....",
            "..........."));
        // The ghost moves in the lower row and the walker in the upper one, a full unit apart, so
        // with radius 0.3 they never touch.
        Rigidbody2D ghost = Body("ghost", new Vector2(0.5f, 0.5f));
        ghost.bodyType = RigidbodyType2D.Kinematic;
        ghost.velocity = new Vector2(5, 0);
        Rigidbody2D walker = Body("walker", new Vector2(0.5f, 1.5f));
        walker.MovePosition(new Vector2(2.5f, 1.5f));
        m_loop.RunFrame(0.02f);
        // The move is completed in a single step, whatever speed that implies.
        Assert.Equal(2.5f, walker.position.x, 3);
        walker.MovePosition(new Vector2(9.5f, 1.5f));
        m_loop.RunFrames(1, 0.02f);
        // The target lies beyond the wall cell at x = 6, so the walker ends against its left face,
        // at 5.7.
        Assert.Equal(6f - 0.3f, walker.position.x, 2);
        m_loop.RunFrames(49, 0.02f);
        Assert.Equal(0.5f + 5f * 0.02f * 51, ghost.position.x, 2); // 51 steps of 0.02 s at 5 u/s
    }

    [Fact]
    public void Trigger_enter_and_exit_reach_both_objects_once_per_contact()
    {
        BoxCollider2D zone = Box("zone", new Vector2(5, 0), new Vector2(2, 2), trigger: true);
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        Rigidbody2D body = Body("player", new Vector2(0, 0));
        var bodyLog = body.gameObject.AddComponent<ContactLog>();
        // The body covers 10 units in 100 steps. It starts to overlap the zone, which spans x from
        // 4 to 6, near 3.7 and is clear of it past 6.3, so it crosses once.
        for (int i = 0; i < 100; i++)
        {
            body.velocity = new Vector2(5, 0);
            m_loop.RunFrame(0.02f);
        }
        Assert.Equal(new[] { "enter player", "exit player" }, zoneLog.log);
        Assert.Equal(new[] { "enter zone", "exit zone" }, bodyLog.log);
    }

    /// <summary>
    /// The ways in which the body's collider can vanish from a contact without moving out of it.
    /// </summary>
    public enum Removal { DisableObject, DisableCollider, DestroyObject }

    [Theory]
    [InlineData(Removal.DisableObject)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyObject)]
    public void Leaving_a_trigger_by_being_switched_off_or_destroyed_sends_one_exit(Removal how)
    {
        BoxCollider2D zone = Box("zone", Vector2.zero, new Vector2(4, 4), trigger: true);
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        Rigidbody2D body = Body("player", Vector2.zero);
        // The contact has to be known before it can be ended, so the enter is let through and
        // checked first.
        m_loop.RunFrames(3);
        Assert.Equal(new[] { "enter player" }, zoneLog.log);

        switch (how)
        {
            case Removal.DisableObject: body.gameObject.SetActive(false); break;
            case Removal.DisableCollider: body.GetComponent<CircleCollider2D>()!.enabled = false; break;
            case Removal.DestroyObject: Object.Destroy(body.gameObject); break;
        }
        m_loop.RunFrames(3);
        Assert.Equal(new[] { "enter player", "exit player" }, zoneLog.log);

        // A destroyed object cannot be switched back on, so that case ends here.
        if (how == Removal.DestroyObject) return;
        // switched back on inside the zone: a new contact
        body.gameObject.SetActive(true);
        // Object and collider are both switched on, which covers either remaining case without
        // asking which one was off.
        body.GetComponent<CircleCollider2D>()!.enabled = true;
        m_loop.RunFrames(3);
        Assert.Equal(new[] { "enter player", "exit player", "enter player" }, zoneLog.log);
    }

    /// <summary>
    /// The ways in which a child's collider can stop belonging to the body above it.
    /// </summary>
    public enum ChildRemoval { Deactivate, Destroy, ReparentAway }

    [Theory]
    [InlineData(ChildRemoval.Deactivate)]
    [InlineData(ChildRemoval.Destroy)]
    [InlineData(ChildRemoval.ReparentAway)]
    public void A_body_that_heard_its_child_sensor_enter_also_hears_it_leave(ChildRemoval how)
    {
        BoxCollider2D zone = Box("zone", Vector2.zero, new Vector2(4, 4), trigger: true);
        var player = new GameObject("player");
        // The body sits on the parent and the only collider on the child, so the parent's log
        // shows that contacts of a child are passed up to the body's object.
        player.AddComponent<Rigidbody2D>();
        var playerLog = player.AddComponent<ContactLog>();
        var sensor = new GameObject("sensor", player.transform);
        sensor.AddComponent<CircleCollider2D>().radius = 0.5f;
        m_loop.RunFrames(2);
        Assert.Equal(new[] { "enter zone" }, playerLog.log);

        switch (how)
        {
            case ChildRemoval.Deactivate: sensor.SetActive(false); break;
            case ChildRemoval.Destroy: Object.Destroy(sensor); break;
            // Keeping the world position leaves the sensor inside the zone, so the exit has to
            // come from the lost link to the body and not from movement.
            case ChildRemoval.ReparentAway: sensor.transform.SetParent(null, true); break;
        }
        m_loop.RunFrames(3);
        Assert.Equal(new[] { "enter zone", "exit zone" }, playerLog.log);
    }

    /// <summary>Switches its own object off from inside its first enter callback (a cutscene starting, say).</summary>
    private sealed class SwitchOffOnEnter : Behaviour
    {
        public readonly List<string> log = new();
        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            log.Add("enter " + other.name);
            gameObject.SetActive(false);
        }
        protected internal override void OnTriggerExit2D(Collider2D other) => log.Add("exit " + other.name);
    }

    [Fact]
    public void A_contact_whose_enter_was_never_sent_sends_no_exit()
    {
        // the body arrives in two zones at once; the first enter switches the body off
        BoxCollider2D first = Box("first", Vector2.zero, new Vector2(4, 4), trigger: true);
        BoxCollider2D second = Box("second", Vector2.zero, new Vector2(4, 4), trigger: true);
        var firstLog = first.gameObject.AddComponent<ContactLog>();
        var secondLog = second.gameObject.AddComponent<ContactLog>();
        Rigidbody2D body = Body("player", new Vector2(20, 0));
        // Its enter callback changes the set of active objects while contacts are still being
        // reported, which is the situation under test.
        var bodyLog = body.gameObject.AddComponent<SwitchOffOnEnter>();
        // One frame far away first, so both contacts begin together in the frame after the
        // teleport.
        m_loop.RunFrame(0.02f);
        body.transform.position = Vector3.zero;
        m_loop.RunFrames(3);

        // The one entry is the enter. The second zone's enter no longer reaches the body, and
        // neither does the exit, because its object is off by then.
        Assert.Single(bodyLog.log);
        // whichever zone heard the enter hears one exit; the other hears nothing at all
        foreach (ContactLog log in new[] { firstLog, secondLog })
            Assert.True(log.log.Count == 0 || log.log.SequenceEqual(new[] { "enter player", "exit player" }), string.Join(", ", log.log));
        // Each log holds either nothing or a pair, so a total of two means exactly one zone was
        // told. The test leaves open which zone comes first.
        Assert.Equal(2, firstLog.log.Count + secondLog.log.Count);
    }

    [Fact]
    public void Triggers_fire_after_late_update_in_the_frame_the_body_arrives()
    {
        BoxCollider2D zone = Box("zone", new Vector2(0, 0), new Vector2(1, 1), trigger: true);
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        Rigidbody2D body = Body("player", new Vector2(10, 0));
        m_loop.RunFrame(0.02f);
        body.transform.position = Vector3.zero; // a teleport from Update is seen in the same frame
        // A frame of zero length moves nothing by velocity, yet the contact must still be found
        // from the new position.
        m_loop.RunFrame(0f);
        Assert.Equal(new[] { "enter player" }, zoneLog.log);
    }

    [Fact]
    public void Two_static_colliders_without_a_body_never_trigger_and_a_hit_on_a_solid_is_reported_once()
    {
        Box("zone", Vector2.zero, new Vector2(2, 2), trigger: true).gameObject.AddComponent<ContactLog>();
        BoxCollider2D crate = Box("crate", new Vector2(0.5f, 0), new Vector2(1, 1));
        var crateLog = crate.gameObject.AddComponent<ContactLog>();
        m_loop.RunFrames(2);
        // The crate overlaps the zone from the start, but neither object has a Rigidbody2D, so no
        // callback is sent.
        Assert.Empty(crateLog.log);

        Rigidbody2D body = Body("player", new Vector2(3, 0));
        var bodyLog = body.gameObject.AddComponent<ContactLog>();
        // Forty steps would carry the body 3.2 units. It meets the crate's right face at x = 1
        // after about 1.7 and is pushed against it for the rest, which must not repeat the hit.
        for (int i = 0; i < 40; i++)
        {
            body.velocity = new Vector2(-4, 0);
            m_loop.RunFrame(0.02f);
        }
        Assert.Equal(new[] { "hit player" }, crateLog.log);
        Assert.Contains("hit crate", bodyLog.log);
        // Only this entry is counted, not the whole log, because the zone's edge also lies at x =
        // 1 and its trigger callback is not what is tested here.
        Assert.Single(bodyLog.log, "hit crate");
    }

    [Fact]
    public void A_press_on_a_collider_reaches_it_unless_the_pointer_is_over_the_interface()
    {
        var input = new ScriptedInput();
        m_loop.AddSystem(new InputSystem(input));
        // a camera whose view starts at the world origin: 720 pixels show 7.2 units, so 100 pixels per unit
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.orthographicSize = 3.6f;
        // Half the view height is 3.6, so a camera at y = 3.6 puts the bottom edge at 0, and x =
        // 6.4 does the same for the left edge.
        cam.transform.position = new Vector3(6.4f, 3.6f, -10);
        BoxCollider2D big = Box("house", new Vector2(5, 5), new Vector2(6, 6));
        BoxCollider2D small = Box("npc", new Vector2(5, 5), new Vector2(1, 1), trigger: true);
        var houseLog = big.gameObject.AddComponent<ContactLog>();
        var npcLog = small.gameObject.AddComponent<ContactLog>();

        // At 100 pixels per unit this is world point (5, 5), the centre of both boxes. Only the
        // small one may get the press.
        input.MovePointer(new Vector2(500, 500));
        input.Press(KeyCode.Mouse0);
        // Press and release are given separate frames so that each is seen as its own change.
        m_loop.RunFrame(1 / 60f);
        input.Release(KeyCode.Mouse0);
        m_loop.RunFrame(1 / 60f);
        Assert.Equal(new[] { "down", "up" }, npcLog.log);
        Assert.DoesNotContain("down", houseLog.log);
        Assert.True(small.TryGetScreenRect(out Rect onScreen));
        // The small box spans 4.5 to 5.5 in world units, hence 450 to 550 in pixels on both axes.
        Assert.Equal(new Rect(450, 450, 100, 100), onScreen);

        PhysicsPointer.isPointerOverUi = () => true;
        input.Press(KeyCode.Mouse0);
        m_loop.RunFrame(1 / 60f);
        input.Release(KeyCode.Mouse0);
        m_loop.RunFrame(1 / 60f);
        // The log is unchanged: while the pointer is over the interface, neither the press nor its
        // release gets through.
        Assert.Equal(new[] { "down", "up" }, npcLog.log);
    }
}
