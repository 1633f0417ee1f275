/*
 * Plays the opening of the game through simulated keys and pointer, from guest creation to the
 * first brain teaser. After character creation, one loop looks at the game's state on each pass
 * and makes a single kind of response: wait for loading, play a tutorial, close a window, advance
 * a conversation or overlay, or walk to the character the story names. The order of those checks
 * is their priority, so walking happens only when nothing else wants an answer. Event
 * subscriptions record the scenes, the music and the opening of the quiz, which ends the loop and
 * feeds the final assertions.
 */
using Tarravale.Engine.Automation;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;
using Tarravale.Game.Story;
using Tarravale.Game.World;

namespace Tarravale.Game.Tests.World;

/// <summary>
/// A new player's first minutes, played as a player would: character creation, the intro's calls, cutscenes and
/// hint windows, walking to whoever the story waits for and talking, until Tui opens the first brain teaser.
/// </summary>
[Collection("game")]
public sealed class IntroPlaythroughTests : WorldTestBed
{
    /// <summary>
    /// Counts passes of the playthrough loop, not single frames: a pass that taps Space and then
    /// waits four frames runs six. It is a field, so it outlives the loop and can appear in the
    /// failure message.
    /// </summary>
    private int m_frame;

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the key down before it
    /// goes up.
    /// </summary>
    private void Tap(KeyCode p_key)
    {
        Host.Input.Press(p_key);
        Host.RunFrame();
        Host.Input.Release(p_key);
        Host.RunFrame();
    }

    /// <summary>
    /// The target must have a rectangle on screen, or the test fails here. Move, press and release
    /// are spread over three frames so the UI can register the pointer's position before the press.
    /// </summary>
    private void Click(RectTransform p_target)
    {
        Assert.True(((IPointerTarget)p_target).TryGetScreenRect(out Rect r));
        Host.Input.MovePointer(r.center);
        Host.RunFrame();
        Host.Input.PointerDown();
        Host.RunFrame();
        Host.Input.PointerUp();
        Host.RunFrame();
    }

    /// <summary>Holds the arrow keys towards the next waypoint of a path to the character, one frame.</summary>
    private void StepTowards(NPC p_npc, ref NavPath? p_path, ref int p_waypoint)
    {
        Vector2 me = PlayerPosition;
        if (p_path is null || p_path.error)
        {
            // The goal lies 0.8 below the character's position, and steering begins at waypoint 1,
            // passing over the path's first point.
            p_path = PathFinder.Compute(NavGrid.active, me, p_npc.transform.position + new Vector3(0, -0.8f, 0));
            p_waypoint = 1;
        }
        while (p_waypoint < p_path.waypoints.Count && Vector2.Distance(me, p_path.waypoints[p_waypoint]) < 0.25f) p_waypoint++;
        // Keys held for the previous waypoint are let go before new ones are chosen; otherwise the
        // player would keep drifting in an old direction.
        Host.Input.ReleaseAll();
        // A failed or finished path is dropped, so the next call plans again from where the player
        // and the character are then.
        if (p_path.error || p_waypoint >= p_path.waypoints.Count) { p_path = null; Host.RunFrame(); return; }
        Vector2 d = (Vector2)p_path.waypoints[p_waypoint] - me;
        // Each axis has a dead zone of 0.1, so an offset of (0.05, -0.6) presses only Down. Inside
        // both dead zones the distance is at most about 0.14, below the 0.25 at which a waypoint
        // counts as reached, so the player cannot get stuck with no key held.
        if (d.x > 0.1f) Host.Input.Press(KeyCode.RightArrow);
        if (d.x < -0.1f) Host.Input.Press(KeyCode.LeftArrow);
        if (d.y > 0.1f) Host.Input.Press(KeyCode.UpArrow);
        if (d.y < -0.1f) Host.Input.Press(KeyCode.DownArrow);
        Host.RunFrame();
    }

    [Fact]
    public void A_new_player_plays_the_intro_to_Tui_and_his_first_brain_teaser()
    {
        bool quizOpened = false;
        var scenes = new List<string>();
        using IDisposable a = EventBus.Instance.Subscribe<OnBrainTeaserOpen>(_ => quizOpened = true);
        using IDisposable b = EventBus.Instance.Subscribe<OnSceneLoadedSignal>(s => scenes.Add(SceneManager.GetActiveScene().name));
        var music = new List<Tarravale.Game.Sound.AudioKey>();
        using IDisposable c = EventBus.Instance.Subscribe<PlayBGMSignal>(s => music.Add(s.m_audioKey));

        GameStart.NewGuestGame("Mele");
        Assert.True(Host.RunUntil(() => GameObject.Find("CharacterCreation/Board/ConfirmButton") is not null && !SceneLoaderManager.IsLoadingScene, 300));
        // The second avatar and a lower-case name are entered on purpose: the end of the test
        // expects avatar index 1 and the name stored as Mele.
        Host.Run(Steps.Click("CharacterCreation/Board/Avatars/Avatar1"), Steps.Click("CharacterCreation/Board/NameInput"),
            Steps.Type("mele"), Steps.Click("CharacterCreation/Board/ConfirmButton"),
            Steps.Click("CharacterCreation/PlayStyle/Window/Buttons/SkipButton"));

        NavPath? path = null;
        int waypoint = 0;
        NPC? walkingTo = null;
        // Counts passes with nothing on screen to answer. Loading, tutorials, windows and
        // conversations set it back to zero, and walking begins once it reaches 240.
        int idle = 0;
        // Gives up after 60 * 60 * 6 = 21,600 passes, so a stalled story ends in the assertion
        // below and not in an endless loop.
        for (m_frame = 0; m_frame < 60 * 60 * 6 && !quizOpened; m_frame++)
        {
            if (SceneLoaderManager.IsLoadingScene) { idle = 0; Host.RunFrame(); continue; }
            // The tutorial player runs the whole tutorial in one call, so held keys are released
            // first to keep them out of its input.
            if (OnboardingManager.Instance is { } onboarding && onboarding.getOnboardingStatus())
            {
                Host.Input.ReleaseAll();
                Tarravale.Game.Tests.Story.TutorialPlayer.PlayThrough(Host);
                idle = 0;
                continue;
            }
            // The pattern also requires a close button, so a window without one falls through to
            // the later checks.
            if (Object.FindObjectOfType<TutorialModal>() is { m_closeButton: { } close } modal && modal.isActiveAndEnabled)
            {
                Host.Input.ReleaseAll();
                Click(close.rectTransform);
                idle = 0;
                continue;
            }
            if (Object.FindObjectOfType<ConvoController>() is { isShown: true } convo)
            {
                Host.Input.ReleaseAll();
                // With choices on screen the first one is clicked; otherwise Space moves the
                // conversation on.
                if (convo.choicesVisible && convo.buttons.Count > 0) Click((RectTransform)convo.buttons[0].transform);
                else Tap(KeyCode.Space);
                Host.RunFrames(4);
                idle = 0;
                continue;
            }
            if (UIOverlayManager.HasOverlay || WorldSceneBuilder.Current is null)
            {
                Tap(KeyCode.Space);
                Host.RunFrames(4);
                continue;
            }
            // A player waits for cutscenes to end before walking off to find someone.
            if (++idle < 240) { Host.RunFrame(); continue; }
            // The current segment names the character the story waits for; without a segment this
            // becomes None.
            ECharacter holder = PlayerDataManager.GetCurrentSegment()?.ECharacter ?? ECharacter.None;
            // The bare n test skips list entries whose object has been destroyed.
            NPC? target = GameManager.NPCs.FirstOrDefault(n => n && n.Id == holder);
            if (target is null) { Host.RunFrame(); continue; }
            // A path leads to one particular character, so a new target makes the old path
            // useless.
            if (!ReferenceEquals(target, walkingTo)) { walkingTo = target; path = null; }
            // Once the target is the thing the player can interact with, Space starts the talk.
            // The path is cleared so that a later walk is planned afresh.
            if (Area.player.interactableChecker!.currentInteractable == target)
            {
                Host.Input.ReleaseAll();
                Tap(KeyCode.Space);
                path = null;
                continue;
            }
            StepTowards(target, ref path, ref waypoint);
        }
        Host.Input.ReleaseAll();

        Assert.True(quizOpened, $"No brain teaser after {m_frame} frames; scenes {string.Join(", ", scenes)}; segment {PlayerDataManager.GetCurrentSegment()?.Id}");
        Assert.Contains(WorldPhoneConvoScene.NAME, scenes);
        Assert.Contains(WorldResidentialScene.NAME, scenes);
        Assert.Equal("Mele", PlayerDataManager.PlayerName);
        Assert.Equal(1, PlayerDataManager.AvatarIndex);
        Assert.Equal(0, PlayerDataManager.ActiveQuest);
        Assert.Contains(2, PlayerDataManager.CompletedSegements);
        // Each scene asks for its own music as it starts (cross-fading; the audio manager ignores a repeat).
        Assert.Equal(new[] { Tarravale.Game.Sound.AudioKey.BGM_MainMenu, Tarravale.Game.Sound.AudioKey.BGM_Cutscene1 }, music.Take(2));
        // Only the first two requests and the last are pinned down, leaving the music in between
        // free to vary.
        Assert.Equal(Tarravale.Game.Sound.AudioKey.BGM_Residential, music[^1]);
    }
}
