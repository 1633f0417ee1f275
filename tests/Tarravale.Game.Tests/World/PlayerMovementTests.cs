/*
 * Checks how the player walks, faces, stops and is drawn by running the game frame by frame
 * against small hand-made maps. A test loads a map, sets the player up by teleport or held keys,
 * runs a fixed number of frames and then reads the body, the figure or the camera. Frames last
 * 1/60 s, so 60 of them make a second and a distance over 60 frames reads directly as units per
 * second. Loading comes first, because Area and the player are read from the loaded scene. Keys
 * stay pressed until released, across later frames and overlays.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.World;

namespace Tarravale.Game.Tests.World;

[Collection("game")]
public sealed class PlayerMovementTests : WorldTestBed
{
    /// <summary>
    /// Diagonals expect the same 5 units as a straight walk, so the direction has to be normalised:
    /// adding two axes of 5 would give about 7.07 and fall outside the 0.25 tolerance. The same
    /// holds for sprinting at 8.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, 5f)]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.UpArrow }, 5f)]
    [InlineData(new[] { KeyCode.A, KeyCode.S }, 5f)]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.LeftShift }, 8f)]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.LeftShift }, 8f)]
    public void Any_held_direction_walks_at_full_speed_and_sprint_is_faster(KeyCode[] p_keys, float p_speed)
    {
        LoadMap(Meadow());
        Teleport(new Vector2(8, 8));
        foreach (KeyCode k in p_keys) Host.Input.Press(k);
        // One frame runs before the start is sampled, so the measured second holds only steady
        // walking.
        Host.RunFrame();
        Vector2 from = PlayerPosition;
        Host.RunFrames(60);
        float travelled = Vector2.Distance(from, PlayerPosition);
        Assert.InRange(travelled, p_speed - 0.25f, p_speed + 0.25f);
        Host.Input.ReleaseAll();
        Host.RunFrames(2);
        Assert.Equal(Vector2.zero, Area.player.movement!.velocity);
    }

    /// <summary>
    /// The 180 frames would carry a free walk 15 units; the x range shows that the wall ended it
    /// earlier, and y must not drift while the body pushes against it.
    /// </summary>
    [Fact]
    public void Walking_into_a_wall_stops_at_it_and_the_avatar_faces_the_way_it_walks()
    {
        LoadMap(Meadow());
        Host.Input.Press(KeyCode.RightArrow);
        Host.RunFrames(30);
        Assert.Equal(ECharaterSides.Right, Area.player.character!.currentFacing);
        Assert.True(Area.player.character.Side(ECharaterSides.Right)!.animator!.GetBool("isMoving"));
        Host.RunFrames(150);
        Assert.InRange(PlayerPosition.x, 19.2f, 20f);
        Assert.Equal(10f, PlayerPosition.y, 2);
        // Against the wall the body does not move: the figure stands.
        Assert.False(Area.player.character.isMoving);
        Host.Input.ReleaseAll();
    }

    /// <summary>A 30 × 20 meadow: a one-cell planter at (10, 12), a three-cell bench at (19..21, 12), a fence along y = 17.</summary>
    private static string Obstacles()
    {
        var rows = new List<string>();
        // Counts down because the first string of a map's ground is its top row, so y = 19 has to
        // be added first.
        for (int y = 19; y >= 0; y--)
        {
            char[] row = new string('.', 30).ToCharArray();
            if (y == 12) { row[10] = '#'; row[19] = row[20] = row[21] = '#'; }
            if (y == 17) for (int x = 0; x < 30; x++) row[x] = '#';
            rows.Add("\"" + new string(row) + "\"");
        }
        return MEADOW.Replace("ROWS", string.Join(",", rows));
    }

    /// <summary>
    /// The planter fills x 10 to 11 and y 12 to 13. At 10.85 a small sideways shift clears it,
    /// while from 10.5 the way round is longer than the walk may nudge. A passing walk must end
    /// above 13.5, beyond the planter, with a sideways shift of no more than MAX_NUDGE plus a small
    /// tolerance; a blocked one must keep its x.
    /// </summary>
    [Theory]
    [InlineData(10.85f, true)] // the feet overlap the planter's right edge by less than half their width: round it
    [InlineData(10.15f, true)] // and its left edge
    [InlineData(11.2f, true)]  // past the edge, on the corner itself
    [InlineData(10.5f, false)] // straight at the planter's middle: a real obstacle, no nudge that far
    [InlineData(20.5f, false)] // straight at the bench
    public void Walking_straight_at_a_corner_the_feet_only_clip_rounds_it(float p_x, bool p_passes)
    {
        LoadMap(Obstacles());
        Teleport(new Vector2(p_x, 10.5f));
        Hold(KeyCode.UpArrow, 1.2f);
        if (p_passes)
        {
            Assert.True(PlayerPosition.y > 13.5f, $"stuck at {PlayerPosition}");
            Assert.InRange(MathF.Abs(PlayerPosition.x - p_x), 0f, CornerRounding.MAX_NUDGE + 0.05f);
        }
        else
        {
            Assert.True(PlayerPosition.y < 12f, $"walked through at {PlayerPosition}");
            Assert.Equal(p_x, PlayerPosition.x, 2);
        }
    }

    /// <summary>
    /// At 5 units/s a diagonal has about 3.5 on each axis, so a second of sliding covers more than
    /// the 3 units asked for. If the blocked axis cancelled the whole velocity, x would stop soon
    /// after the 1.5 units up to the fence.
    /// </summary>
    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        LoadMap(Obstacles());
        Teleport(new Vector2(4f, 15.5f));
        Host.Input.Press(KeyCode.UpArrow);
        Host.Input.Press(KeyCode.RightArrow);
        Host.RunFrames(60);
        Host.Input.ReleaseAll();
        // Blocked upwards by the fence within a fraction of a second, the walk keeps its free axis.
        Assert.InRange(PlayerPosition.y, 16f, 17f - 0.22f - 0.32f + 0.02f);
        Assert.True(PlayerPosition.x > 4f + 3f, $"only reached {PlayerPosition}");
    }

    [Theory]
    [InlineData(2, "Avatar2")]
    [InlineData(7, "Avatar0")]
    public void Only_the_chosen_avatar_is_kept_and_an_unknown_index_shows_the_first(int p_index, string p_kept)
    {
        // The choice is stored before the map loads, since the figure is already checked right
        // after loading.
        PlayerDataManager.SetAvatarData("Sina", p_index);
        LoadMap(Meadow());
        Assert.Equal(p_kept, Area.player.character!.gameObject.name);
        Host.RunFrame();
        Assert.Single(Area.player.GetComponentsInChildren<Character>());
    }

    /// <summary>
    /// The figure is turned left first, so an expected Left can mean that the facing was kept:
    /// (0.5, 1) points right and up, yet leaves it alone, whereas the steeper (1, 2.5) turns it to
    /// Back and the flatter (1, 0.6) to Right. Zero velocity does not keep the facing but returns
    /// it to Front.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f, ECharaterSides.Right, true)]
    [InlineData(-1f, 0.6f, ECharaterSides.Left, true)]
    [InlineData(1f, 2.5f, ECharaterSides.Back, true)]
    [InlineData(0.3f, -2.5f, ECharaterSides.Front, true)]
    [InlineData(0.5f, 1f, ECharaterSides.Left, true)]
    [InlineData(0f, 0f, ECharaterSides.Front, false)]
    public void Facing_follows_the_velocity(float p_x, float p_y, ECharaterSides p_facing, bool p_moving)
    {
        LoadMap(Meadow());
        Character figure = CharacterFactory.Create("Tui", null);
        Host.RunFrame();
        figure.setVelocity(new Vector2(-3, 0)); // facing left before the case
        figure.setVelocity(new Vector2(p_x, p_y));
        Assert.Equal(p_facing, figure.currentFacing);
        Assert.Equal(p_moving, figure.isMoving);
        CharacterSideObject shown = figure.Side(p_facing)!;
        Assert.True(shown.m_object!.activeSelf);
        // Exactly one side object may be active, otherwise two drawings of the figure would
        // overlap.
        Assert.Single(figure.m_sides, s => s.m_object!.activeSelf);
        Assert.Equal(p_moving, shown.animator!.GetBool("isMoving"));
    }

    /// <summary>
    /// Overlays are counted: after two shows, one hide must leave the player standing, and only the
    /// second frees the walk. The key is held throughout, so walking resumes without a new press.
    /// </summary>
    [Fact]
    public void An_overlay_stops_the_walk_at_once_and_closing_the_last_one_lets_it_go_on()
    {
        LoadMap(Meadow());
        Host.Input.Press(KeyCode.UpArrow);
        Host.RunFrames(10);
        UIOverlayManager.OnOverlayShow();
        UIOverlayManager.OnOverlayShow();
        Host.RunFrame();
        Vector2 stoppedAt = PlayerPosition;
        Host.RunFrames(30);
        Assert.Equal(stoppedAt, PlayerPosition);

        UIOverlayManager.OnOverlayHide();
        Host.RunFrames(10);
        Assert.Equal(stoppedAt, PlayerPosition);
        UIOverlayManager.OnOverlayHide();
        Host.RunFrames(30);
        Assert.True(PlayerPosition.y > stoppedAt.y + 2f);
        Host.Input.ReleaseAll();
    }

    /// <summary>
    /// The push moves the body one unit in one second. It is still running after 30 frames and over
    /// after 62, just past the second. The unchanged y shows that the held key is ignored, and the
    /// overlay opened meanwhile takes effect only once the push has ended.
    /// </summary>
    [Fact]
    public void A_push_back_lasts_one_second_ignores_input_and_outlasts_an_overlay_opened_meanwhile()
    {
        LoadMap(Meadow());
        PlayerMovement movement = Area.player.movement!;
        Vector2 start = PlayerPosition;
        Host.Input.Press(KeyCode.UpArrow);
        movement.forceMoveBack(new Vector2(-1, 0));
        UIOverlayManager.OnOverlayShow();
        Host.RunFrames(30);
        Assert.True(movement.isForcedMoving);
        Assert.Equal(start.y, PlayerPosition.y, 3);
        Host.RunFrames(32);
        Assert.False(movement.isForcedMoving);
        Assert.InRange(start.x - PlayerPosition.x, 0.9f, 1.1f);

        Vector2 after = PlayerPosition;
        Host.RunFrames(30);
        Assert.Equal(after, PlayerPosition);
        UIOverlayManager.OnOverlayHide();
        Host.RunFrames(30);
        Assert.True(PlayerPosition.y > after.y + 1f);
        Host.Input.ReleaseAll();
    }

    [Fact]
    public void The_camera_follows_by_five_percent_and_stays_inside_the_area()
    {
        LoadMap(Meadow());
        CameraController camera = Area.cameraController;
        Teleport(new Vector2(1, 10));
        camera.QuickFocusToTarget();
        // The camera centre keeps 6 units from the area's edge, so a player at x = 1 leaves it at
        // 6.
        Assert.Equal(6f, camera.transform.position.x, 3);
        Assert.Equal(-10f, camera.transform.position.z);

        Teleport(new Vector2(12, 10));
        float before = camera.transform.position.x;
        Host.RunFrame();
        // One frame closes a twentieth of the gap: from 6 towards 12 that is 0.3, giving 6.3.
        Assert.Equal(before + (12 - before) * 0.05f, camera.transform.position.x, 2);

        // An area narrower than the view keeps the camera at its right limit.
        Area.mapReference.width = 10;
        Teleport(new Vector2(1, 10));
        camera.QuickFocusToTarget();
        // With a width of 10 the left limit is 6 and the right limit 4, so they cross; the right
        // one has to win, both in the jump and in the following frames.
        Assert.Equal(10f - 6f, camera.transform.position.x, 3);
        Host.RunFrames(200);
        Assert.Equal(4f, camera.transform.position.x, 3);
    }

    [Fact]
    public void The_figure_is_drawn_smoothly_between_physics_steps_and_placed_at_once_after_a_jump()
    {
        LoadMap(Meadow());
        FixedStepSmoothing smoothing = Area.player.GetComponent<FixedStepSmoothing>()!;
        Transform avatar = Area.player.character!.transform;
        Host.Input.Press(KeyCode.RightArrow);
        // Gets the walk up to speed first, so the samples below hold no start from rest.
        Host.RunFrames(20);
        var drawn = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            Host.RunFrame();
            drawn.Add(smoothing.drawnPosition.x);
            Assert.Equal(smoothing.drawnPosition.x, avatar.position.x, 4);
            // The drawn figure may trail the body by up to 0.1 units, which is 0.02 s of walking
            // at 5 units/s, but may not run ahead of it.
            Assert.InRange(PlayerPosition.x - smoothing.drawnPosition.x, -0.001f, 0.101f);
        }
        // Every frame moves the drawn figure on by about a frame's worth (5 units/s over 1/60 s), never in hitches.
        for (int i = 1; i < drawn.Count; i++) Assert.InRange(drawn[i] - drawn[i - 1], 0.04f, 0.13f);
        Host.Input.ReleaseAll();
        Host.RunFrames(5);
        Assert.Equal(PlayerPosition.x, smoothing.drawnPosition.x, 4);

        Teleport(new Vector2(3, 3));
        Host.RunFrame();
        // Exact equality after one frame means that a jump is not blended from the old place;
        // smoothing it would draw the figure sliding across the map.
        Assert.Equal(new Vector2(3, 3), smoothing.drawnPosition);
    }
}
