/*
 * Checks how characters walk: in a loop, once through a sequence, wandering with pauses, to a
 * single point, and stopping for a talk. Walker builds one character on the meadow with its
 * movement held back, and a test then starts it with BeginSetMovement or MoveToPoint. Progress is
 * followed by sampling the mover after each frame, since turns and pauses show only as changes
 * between frames. The last test uses the real residential area to check where Tui stands before
 * and after the intro quest.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;
using Tarravale.Game.World;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Tests.World;

[Collection("game")]
public sealed class NpcMoverTests : WorldTestBed
{
    private static readonly Vector2[] s_triangle = { new(4, 4), new(12, 5), new(8, 15) };

    /// <summary>
    /// Returns a character that has had one frame but is not yet walking. Starting on its own is
    /// switched off before that frame, so each test decides when movement begins and can set the
    /// scene first. With no points given the mover has no route.
    /// </summary>
    private (NPC npc, NPC_Mover mover) Walker(NPC_Mover.MoveType p_type, params Vector2[] p_points)
    {
        LoadMap(Meadow());
        NPC npc;
        using (Loop.BatchActivation())
            npc = WorldSceneBuilder.CreateNpc(new MapNpcSpot(ECharacter.Mere, new Vector2(6, 10), p_points, Array.Empty<Vector2>()), null);
        NPC_Mover mover = npc.GetComponent<NPC_Mover>()!;
        mover.m_moveType = p_type;
        mover.m_speed = 6f;
        mover.m_bshouldMoveOnStart = false;
        Host.RunFrame();
        return (npc, mover);
    }

    /// <summary>Runs until the mover has headed for <paramref name="p_count"/> destinations; the index of each, and where the walker stood when it turned to the next.</summary>
    private List<(int index, Vector2 stood)> Destinations(NPC_Mover p_mover, int p_count, int p_maxFrames = 4000)
    {
        var seen = new List<(int, Vector2)>();
        // A value no index can have, so the first index read counts as a change.
        int last = int.MinValue;
        bool wasMoving = false;
        for (int f = 0; f < p_maxFrames && seen.Count < p_count; f++)
        {
            int index = p_mover.currentTargetPointIndex;
            if (index != last || (p_mover.isMoving && !wasMoving && p_mover.m_moveType == NPC_Mover.MoveType.Wander))
            {
                // A point is noted only when the index changes. A negative index is not noted but
                // is remembered, so 0, -1, 0 gives two visits to point 0.
                if (index >= 0 && index != last) seen.Add((index, p_mover.transform.position));
                last = index;
            }
            wasMoving = p_mover.isMoving;
            Host.RunFrame();
        }
        return seen;
    }

    [Fact]
    public void A_loop_walks_its_points_in_order_and_starts_again()
    {
        (_, NPC_Mover mover) = Walker(NPC_Mover.MoveType.Loop, s_triangle);
        mover.BeginSetMovement();
        var visits = Destinations(mover, 5);
        // Five destinations from three points are needed to see the route wrap round and carry on
        // in order.
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, visits.Select(v => v.index));
        // Each turn to the next point happens on arrival at the previous one.
        for (int i = 1; i < visits.Count; i++)
            Assert.True(Vector2.Distance(visits[i].stood, s_triangle[visits[i - 1].index]) < 0.5f, $"turned at {visits[i].stood}");
    }

    [Fact]
    public void A_sequence_walks_once_and_stands_at_its_last_point_facing_front()
    {
        (NPC npc, NPC_Mover mover) = Walker(NPC_Mover.MoveType.Sequence, s_triangle);
        mover.BeginSetMovement();
        Assert.True(Host.RunUntil(() => !mover.isMoving, 2000));
        Assert.True(Vector2.Distance(mover.transform.position, s_triangle[2]) < 0.5f);
        Vector2 end = mover.transform.position;
        Host.RunFrames(200);
        // Exact equality is intended: after the last point not even a small drift is allowed.
        Assert.Equal(end, (Vector2)mover.transform.position);
        var figure = (Character)npc.m_character!;
        Assert.False(figure.isMoving);
        Assert.Equal(ECharaterSides.Front, figure.currentFacing);

        // Talking to it afterwards does not start the sequence over.
        NPC_MoveUtils.StopNPCWhileTalking(true, npc);
        Host.RunFrames(10);
        NPC_MoveUtils.ResumeNPCMovement();
        float strayed = 0;
        for (int f = 0; f < 300; f++)
        {
            Host.RunFrame();
            // Keeps the greatest distance over the 300 frames, so a walk that went away and came
            // back would still be caught.
            strayed = MathF.Max(strayed, Vector2.Distance(end, mover.transform.position));
        }
        Assert.True(strayed < 0.5f, $"walked {strayed} away after the talk");
        Assert.False(mover.isMoving);
    }

    [Fact]
    public void A_wanderer_pauses_between_1_2_and_2_2_seconds_and_never_picks_the_same_point_twice_running()
    {
        (_, NPC_Mover mover) = Walker(NPC_Mover.MoveType.Wander, s_triangle);
        mover.BeginSetMovement();
        var picks = new List<int>();
        var pauses = new List<float>();
        // The first pause is timed from the start of the movement, before any walk has taken
        // place.
        float pauseStart = Time.time;
        bool moving = mover.isMoving;
        // Stops at ten picks or after 3,600 frames, and the count is asserted afterwards so that
        // too few picks cannot pass unnoticed.
        for (int f = 0; f < 60 * 60 && picks.Count < 10; f++)
        {
            Host.RunFrame();
            if (mover.isMoving && !moving)
            {
                // A pause runs from the frame on which the mover was seen to stop to the one on
                // which it was seen moving again. Sampling once per frame blurs both ends, hence
                // the small margins on the limits below.
                pauses.Add(Time.time - pauseStart);
                picks.Add(mover.currentTargetPointIndex);
            }
            if (!mover.isMoving && moving) pauseStart = Time.time;
            moving = mover.isMoving;
        }
        Assert.Equal(10, picks.Count);
        for (int i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
        Assert.All(pauses, p => Assert.InRange(p, 1.2f - 0.02f, 2.2f + 0.04f));
    }

    [Fact]
    public void A_wanderer_being_talked_to_stays_in_its_pause_until_the_talk_ends()
    {
        (NPC npc, NPC_Mover mover) = Walker(NPC_Mover.MoveType.Wander, s_triangle);
        // Set before the movement starts, so the talk covers the first pause from its beginning.
        npc.isOnInteraction = true;
        mover.BeginSetMovement();
        // Five seconds is well past the longest pause of 2.2, so only the talk can still be
        // holding the character. Once it ends, two frames are enough because the pause has already
        // run out.
        Host.RunFrames(60 * 5);
        Assert.False(mover.isMoving);
        npc.isOnInteraction = false;
        Host.RunFrames(2);
        Assert.True(mover.isMoving);
    }

    [Fact]
    public void Talking_stops_only_that_character_and_the_end_of_the_talk_lets_it_walk_on()
    {
        (NPC npc, NPC_Mover mover) = Walker(NPC_Mover.MoveType.Loop, s_triangle);
        NPC other;
        // A second walker on the same map shows that the stop applies to the character being
        // talked to and not to everyone.
        using (Loop.BatchActivation())
            other = WorldSceneBuilder.CreateNpc(new MapNpcSpot(ECharacter.Talia, new Vector2(3, 3), s_triangle, Array.Empty<Vector2>()), null);
        NPC_Mover otherMover = other.GetComponent<NPC_Mover>()!;
        otherMover.m_moveType = NPC_Mover.MoveType.Loop;
        Host.RunFrame();
        mover.BeginSetMovement();
        otherMover.BeginSetMovement();
        Host.RunFrames(30);

        Area.positioning.StopNPCWhileTalking(true, npc);
        Vector2 stopped = mover.transform.position;
        Host.RunFrames(60);
        Assert.Equal(stopped, (Vector2)mover.transform.position);
        Assert.True(otherMover.isMoving);
        Assert.False(((Character)npc.m_character!).isMoving);

        // These calls reach the mover while the talk is still on; the end of the talk must set it
        // walking all the same.
        mover.ResumeSequenceMovement();
        mover.StopSequenceMovement();
        Area.positioning.ResumeNPCMovement();
        Host.RunFrames(30);
        // At speed 6, half a second covers at most 3 units, so more than 1 shows real walking and
        // leaves room for turns.
        Assert.True(Vector2.Distance(stopped, mover.transform.position) > 1f);
        // The talking character is held statically, so it has to be cleared or it would outlast
        // this talk.
        Assert.Null(NPC_MoveUtils.TalkingNpc);
    }

    [Theory]
    [InlineData(25f, 10f)]
    [InlineData(500f, 500f)]
    public void A_walk_to_an_unreachable_point_leaves_the_character_where_it_was(float p_x, float p_y)
    {
        (_, NPC_Mover mover) = Walker(NPC_Mover.MoveType.Sequence);
        Vector2 at = mover.transform.position;
        mover.MoveToPoint(new Vector2(p_x, p_y));
        Host.RunFrames(120);
        Assert.Equal(at, (Vector2)mover.transform.position);
        // The failed request must also leave no path behind, or the character could set off later.
        Assert.False(mover.hasPath);
    }

    [Fact]
    public void Tui_stands_at_his_first_spot_until_the_intro_quest_is_done_and_at_the_school_afterwards()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        PositionList spots = Area.positioning.m_tuiPositions!;
        NPC tui = Area.npcs.Single(n => n.Id == ECharacter.Tui);
        Assert.Equal((Vector2)spots.getPosition(0), (Vector2)tui.transform.position);

        // The story's quest completion walks him to the school.
        Area.positioning.tuiMoveToSchool();
        // Walking ends near the spot and not exactly on it, hence the tolerance of 0.35; the limit
        // is 1,800 frames.
        Assert.True(Host.RunUntil(() => Vector2.Distance(tui.transform.position, spots.getPosition(1)) < 0.35f, 60 * 30));
        Assert.Contains("TUI MOVE!", LogLines());

        // The visit to town makes the residential area load again with the quest done, so this
        // time Tui is placed at the school and does not walk there.
        PlayerDataManager.SetQuestCompleted(PlayerDataManager.INTRO_QUEST_ID);
        LoadThroughLoader(SceneType.WorldTown);
        LoadThroughLoader(SceneType.WorldResidential, EWorldEntry.ResidentialTown);
        // Looked up again because the earlier reference belongs to the area that was left. The
        // position must now match exactly, unlike after the walk.
        tui = Area.npcs.Single(n => n.Id == ECharacter.Tui);
        Assert.Equal((Vector2)Area.positioning.m_tuiPositions!.getPosition(1), (Vector2)tui.transform.position);
        // Arriving from town puts the player at the road's exit.
        Assert.Equal(Area.map.exits.Single(e => e.entry == EWorldEntry.ResidentialTown).postCancel, PlayerPosition);
    }
}
