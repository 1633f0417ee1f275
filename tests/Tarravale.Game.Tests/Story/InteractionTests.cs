/*
 * Builds a small world with a player and two characters on the x axis, then moves the player and
 * presses keys to see who can be talked to. StartWorld must run first in each test, since it fills
 * the shared player, sensor and character fields. MovePlayer changes what the sensor touches, a
 * key press or the talk button publishes an interaction, and Spy, called before the action,
 * collects the events that the assertions read.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Story;

namespace Tarravale.Game.Tests.Story;

/// <summary>The player's sensor, characters, the talk button and the hint switch, with real trigger contacts.</summary>
[Collection("game")]
public sealed class InteractionTests : StoryFixture
{
    private GameObject m_player = null!;
    private InteractableChecker m_sensor = null!;
    private NPC m_tui = null!, m_mere = null!;

    private void StartWorld()
    {
        Start(StoryContent.Files(), p_beforeFirstFrame: () =>
        {
            using (host.Loop.BatchActivation())
            {
                m_player = new GameObject("Player") { tag = "Player" };
                // Far from both characters, at 0 and 1.5, so a test begins with nothing in reach.
                m_player.transform.position = new Vector3(50, 0, 0);
                var body = m_player.AddComponent<Rigidbody2D>();
                body.bodyType = RigidbodyType2D.Kinematic;
                var area = m_player.AddComponent<CircleCollider2D>();
                area.radius = 1f;
                area.isTrigger = true;
                m_sensor = m_player.AddComponent<InteractableChecker>();
                m_player.AddComponent<RecordingPlayer>();
            }
            m_tui = AddNpc(ECharacter.Tui, new Vector3(0, 0, 0));
            m_mere = AddNpc(ECharacter.Mere, new Vector3(1.5f, 0, 0));
        });
        Frames(2);
    }

    /// <summary>
    /// Places the player at x and runs three frames, so the trigger contacts have been handled
    /// before the caller asserts.
    /// </summary>
    private void MovePlayer(float x)
    {
        m_player.transform.position = new Vector3(x, 0, 0);
        Frames(3);
    }

    [Fact]
    public void The_first_character_entered_talks_and_walking_away_makes_the_next_one_current()
    {
        StartWorld();
        Spy<OnNpcInteraction>();
        Assert.False(m_sensor.isNearAnInteractable);
        MovePlayer(-0.5f); // touches Tui only
        // At 0.8 the player is 0.8 from Tui and 0.7 from Mere. Tui staying current shows that the
        // order of entry decides, not the distance.
        MovePlayer(0.8f);  // now Mere too, entered second
        Assert.Same(m_tui, m_sensor.currentInteractable);
        Assert.True(m_tui.canInteract);
        Assert.False(m_mere.canInteract);

        Key(KeyCode.Space);
        Assert.Same(m_tui, Published<OnNpcInteraction>().Single().m_npc);
        Assert.Equal(1000, LineId);

        // With the conversation open, the interact key publishes nothing.
        Key(KeyCode.Space);
        Assert.Single(Published<OnNpcInteraction>());

        // The conversation is ended and hidden first, because the interact key publishes nothing
        // while one is open.
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.None, 0));
        convo.hide();
        MovePlayer(2.6f); // Tui left behind, Mere still touched
        Assert.Same(m_mere, m_sensor.currentInteractable);
        Key(KeyCode.Space);
        // The spy still holds the event from Tui, so only the last one is compared.
        Assert.Same(m_mere, Published<OnNpcInteraction>()[^1].m_npc);
    }

    [Fact]
    public void Setting_the_same_marker_twice_keeps_the_bubble_and_a_missing_icon_shows_the_bubble_alone()
    {
        StartWorld();
        m_tui.setWaitState(ENpcWaitState.Dialogue);
        // The repeated call must leave the bubble and its icon showing, not toggle them off.
        m_tui.setWaitState(ENpcWaitState.Dialogue);
        Assert.True(m_tui.m_speechBubble!.activeSelf);
        Assert.True(m_tui.m_icons[1].obj!.activeSelf);
        Assert.False(m_tui.m_icons[0].obj!.activeSelf);
        // Removing the first entry leaves the quest state without an icon and moves the dialogue
        // icon from index 1 to index 0.
        m_tui.m_icons.RemoveAt(0);
        m_tui.setWaitState(ENpcWaitState.Quest);
        Assert.True(m_tui.m_speechBubble.activeSelf);
        // Index 0 is now the dialogue icon, which must be switched off although no quest icon
        // replaces it.
        Assert.False(m_tui.m_icons[0].obj!.activeSelf);
        m_tui.setWaitState(ENpcWaitState.None);
        Assert.False(m_tui.m_speechBubble.activeSelf);
    }

    [Fact]
    public void The_star_spot_opens_the_breathing_exercise_only_when_the_player_may_interact()
    {
        StartWorld();
        Spy<OnSimpleActivityShow>();
        using (host.Loop.BatchActivation())
        {
            var star = new GameObject("Star");
            // Well away from both characters, so at 30 the star is the only thing the player
            // touches.
            star.transform.position = new Vector3(30, 0, 0);
            var shape = star.AddComponent<CircleCollider2D>();
            shape.isTrigger = true;
            star.AddComponent<ActionInteractable>();
            star.AddComponent<StarNPC>();
        }
        MovePlayer(30);
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1002));
        Key(KeyCode.Space); // finishes the line; the star stays closed while the conversation is open
        Assert.Empty(Published<OnSimpleActivityShow>());
        FinishTyping();
        Key(KeyCode.Space); // ends the conversation...
        Key(KeyCode.Space); // ...and now the star answers
        // With no action: closing the Star's exercise continues nothing.
        Assert.Null(Assert.Single(Published<OnSimpleActivityShow>()).data);
    }

    [Theory]
    [InlineData(DeviceType.Desktop)]
    [InlineData(DeviceType.Handheld)]
    public void The_talk_button_and_the_hints_follow_the_device(DeviceType p_device)
    {
        // Set before the world is built, so the components see this device from their start. The
        // value is static, so the finally block puts Desktop back for later tests.
        Application.deviceType = p_device;
        try
        {
            StartWorld();
            TalkButton talk;
            HintUIBehaviour hints;
            GameObject mobile, desktop;
            using (host.Loop.BatchActivation())
            {
                var go = new GameObject("TalkButton");
                // Created as the first child, which is how the test finds it again with
                // GetChild(0).
                new GameObject("Background", go.transform);
                go.AddComponent<Tarravale.Engine.UI.Button>();
                talk = go.AddComponent<TalkButton>();
                var hintRoot = new GameObject("Hints");
                mobile = new GameObject("Tap", hintRoot.transform);
                desktop = new GameObject("Press", hintRoot.transform);
                hints = hintRoot.AddComponent<HintUIBehaviour>();
                // The lists are filled inside the batch, so the hints already know their objects
                // when they become active.
                hints.m_mobileUI.Add(mobile);
                hints.m_desktopUI.Add(desktop);
            }
            Frames(2);
            bool handheld = p_device == DeviceType.Handheld;
            Assert.Equal(handheld, mobile.activeSelf);
            Assert.Equal(!handheld, desktop.activeSelf);
            Assert.Equal(handheld, talk.gameObject.activeSelf);
            // On a desktop the whole button is inactive, so the remaining steps apply to handhelds
            // alone.
            if (!handheld) return;
            GameObject background = talk.transform.GetChild(0).gameObject;
            Assert.False(background.activeSelf);
            // Moving to Tui puts a character in reach, which is what turns the button's background
            // on.
            MovePlayer(0);
            Assert.True(background.activeSelf);
            Spy<OnNpcInteraction>();
            // Calling the handler directly takes the place of a tap, and must publish one
            // interaction just as the interact key does.
            talk.OnTalk();
            Assert.Single(Published<OnNpcInteraction>());
        }
        finally { Application.deviceType = DeviceType.Desktop; }
    }
}
