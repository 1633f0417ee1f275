/*
 * Covers the two ways of steering and talking, keys on a desktop and stick plus talk button on a
 * phone, and what a talk sets off. The device type is a global setting that must be chosen before
 * a scene is loaded, because loading decides which input works and which controls appear. Tests
 * then press, click or drag through the host and observe the outcome in positions, bus events or
 * the conversation window. Characters are built in the running scene, next to the player or within
 * a short walk.
 */
using Tarravale.Engine.Automation;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;
using Tarravale.Game.Story;
using Tarravale.Game.World;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Tests.World;

[Collection("game")]
public sealed class TouchAndTalkTests : WorldTestBed
{
    /// <summary>
    /// Scene path of the part of the talk button that is clicked and holds the Button component.
    /// </summary>
    private const string TALK = "Interface/Hud/HUD/TalkButton/Background";

    public override void Dispose()
    {
        // The device type outlives a test, so it goes back to Desktop here; otherwise the next
        // test would load its scene with phone controls.
        Application.deviceType = DeviceType.Desktop;
        base.Dispose();
    }

    [Fact]
    public void On_a_phone_the_stick_steers_with_its_deflection_and_the_keys_do_nothing()
    {
        Application.deviceType = DeviceType.Handheld;
        LoadMap(Meadow());
        Assert.False(Area.player.GetComponent<PlayerInput>()!.enabled);
        OnScreenJoystick stick = Object.FindObjectOfType<OnScreenJoystick>()!;
        Assert.True(stick.isVisible);

        // Half a second of a held key would move a desktop player by about 2.5 units; here the
        // position must stay exactly at the start.
        Hold(KeyCode.RightArrow, 0.5f);
        Assert.Equal(new Vector2(10, 10), PlayerPosition);

        Assert.True(((IPointerTarget)stick.rectTransform).TryGetScreenRect(out Rect r));
        Vector2 centre = r.center;
        // The pointer is placed, pressed and dragged with frames in between, so that the stick
        // sees the press at its centre before the drag moves away from it.
        Host.Input.MovePointer(centre);
        Host.RunFrame();
        Host.Input.PointerDown();
        Host.RunFrame();
        // A quarter of the width is half of the way from the centre to the rim, hence a deflection
        // near 0.5.
        Host.Input.MovePointer(centre + new Vector2(r.width / 4, 0));
        Host.RunFrames(2);
        Assert.InRange(stick.direction.x, 0.3f, 0.7f);
        Vector2 from = PlayerPosition;
        Host.RunFrames(60);
        float speed = Vector2.Distance(from, PlayerPosition);
        // Speed grows with the deflection up to 8, the sprint speed of the keys: half deflection
        // gives about 4 units in these 60 frames.
        Assert.InRange(speed, stick.direction.magnitude * 8 - 0.3f, stick.direction.magnitude * 8 + 0.3f);
        Host.Input.PointerUp();
        Host.RunFrame();

        // Next to a character the talk button comes on and talks to it.
        NPC mere;
        using (Loop.BatchActivation())
            mere = WorldSceneBuilder.CreateNpc(new MapNpcSpot(ECharacter.Mere, PlayerPosition + new Vector2(0.8f, 0), Array.Empty<Vector2>(), Array.Empty<Vector2>()), null);
        var talks = new List<NPC>();
        using IDisposable _ = EventBus.Instance.Subscribe<OnNpcInteraction>(s => talks.Add(s.m_npc));
        Host.RunFrames(3);
        Assert.True(GameObject.Find(TALK)!.GetComponent<Button>()!.interactable);
        Host.Run(Steps.Click(TALK));
        Assert.Same(mere, Assert.Single(talks));
    }

    [Fact]
    public void On_a_desktop_the_keys_steer_and_no_stick_shows()
    {
        LoadMap(Meadow());
        Assert.False(Area.player.GetComponent<PlayerJoystickInput>()!.enabled);
        Assert.True(Area.player.GetComponent<PlayerInput>()!.enabled);
        Assert.Null(Object.FindObjectOfType<OnScreenJoystick>());
    }

    /// <summary>
    /// The character paces between y = 10 and y = 16 at x = 14, and the player walks about 3 units
    /// towards it from x = 10. Space is pressed only once the character is the current
    /// interactable. Its position is then compared over a full second to show that the talk has
    /// halted its loop.
    /// </summary>
    [Fact]
    public void Walking_up_to_a_character_and_pressing_space_talks_to_it_and_it_stands_still()
    {
        LoadMap(Meadow());
        NPC mere;
        using (Loop.BatchActivation())
            mere = WorldSceneBuilder.CreateNpc(new MapNpcSpot(ECharacter.Mere, new Vector2(14, 10), new[] { new Vector2(14, 10), new Vector2(14, 16) }, Array.Empty<Vector2>()), null);
        Area.gameManager.m_npcs.Add(mere);
        NPC_Mover mover = mere.GetComponent<NPC_Mover>()!;
        mover.m_moveType = NPC_Mover.MoveType.Loop;
        Host.RunFrame();
        mover.BeginSetMovement();
        var talks = new List<NPC>();
        using IDisposable _ = EventBus.Instance.Subscribe<OnNpcInteraction>(s => talks.Add(s.m_npc));

        Hold(KeyCode.RightArrow, 0.6f);
        // The character may be away on its round when the player arrives, so this waits up to 600
        // frames, ten seconds, for it to come within reach.
        Assert.True(Host.RunUntil(() => Area.player.interactableChecker!.currentInteractable == mere, 600));
        Host.Run(Steps.Key(KeyCode.Space));
        Assert.Same(mere, Assert.Single(talks));
        Host.RunFrame();
        Vector2 at = mere.transform.position;
        Assert.True(mover.isStopped);
        Host.RunFrames(60);
        Assert.Equal(at, (Vector2)mere.transform.position);
    }

    /// <summary>
    /// One press must not count twice, once to open the talk and once to complete its first line.
    /// The line therefore has to be still typing right after the press, and the window still open
    /// when the typing ends by itself.
    /// </summary>
    [Theory]
    [InlineData("space")]
    [InlineData("talk button")]
    public void The_press_that_starts_a_talk_leaves_its_first_line_to_type_out(string p_how)
    {
        if (p_how == "talk button") Application.deviceType = DeviceType.Handheld;
        LoadMap(Meadow());
        NPC mere;
        using (Loop.BatchActivation())
            mere = WorldSceneBuilder.CreateNpc(new MapNpcSpot(ECharacter.Mere, PlayerPosition + new Vector2(0.8f, 0), Array.Empty<Vector2>(), Array.Empty<Vector2>()), null);
        Area.gameManager.m_npcs.Add(mere);
        Host.RunFrames(3);
        Assert.Same(mere, Area.player.interactableChecker!.currentInteractable);

        if (p_how == "space") Host.Run(Steps.Key(KeyCode.Space));
        else Host.Run(Steps.Click(TALK));
        var convo = Object.FindObjectOfType<Tarravale.Game.Conversation.ConvoController>()!;
        Assert.True(convo.isShown);
        Assert.True(convo.m_body!.isAnimating, "the first line was completed by the press that started the talk");
        Assert.True(Host.RunUntil(() => !convo.m_body.isAnimating, 600));
        Assert.True(convo.isShown);
    }

    /// <summary>
    /// The button is compared by reference after each area change, so a rebuilt copy fails as
    /// surely as a second one. The desktop load comes first and must leave the HUD without a
    /// button.
    /// </summary>
    [Fact]
    public void A_phone_has_one_talk_button_the_HUDs_kept_across_areas_and_a_desktop_none()
    {
        LoadMap(Meadow());
        Assert.Null(Tarravale.Game.Hud.HudController.Instance!.talkButton);

        Application.deviceType = DeviceType.Handheld;
        LoadThroughLoader(SceneType.WorldResidential);
        TalkButton talk = Assert.Single(Object.FindObjectsOfType<TalkButton>());
        Assert.Same(talk, Tarravale.Game.Hud.HudController.Instance!.talkButton);
        LoadThroughLoader(SceneType.WorldBeach);
        Assert.Same(talk, Assert.Single(Object.FindObjectsOfType<TalkButton>()));
        Assert.True(talk.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_new_player_goes_from_character_creation_into_the_phone_call()
    {
        LoadThroughLoader(SceneType.CharacterCreation);
        // Subscribed before the clicks, so that a line shown as soon as the phone scene opens is
        // not missed.
        var lines = new List<ContentDialogueData>();
        using IDisposable _ = EventBus.Instance.Subscribe<OnDialogueShow>(s => lines.Add(s.dialogue));
        Host.Run(Steps.Click("CharacterCreation/Board/Avatars/Avatar1"), Steps.Click("CharacterCreation/Board/NameInput"),
            Steps.Type("tavita"), Steps.Click("CharacterCreation/Board/ConfirmButton"),
            Steps.Click("CharacterCreation/PlayStyle/Window/Buttons/SkipButton"));
        // Waits for both the scene and its first line, as the line may come some frames after the
        // scene becomes active.
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == WorldPhoneConvoScene.NAME && lines.Count > 0, 600));
        // The name is typed in lower case and must be stored with a capital.
        Assert.Equal("Tavita", PlayerDataManager.PlayerName);
        var phone = Object.FindObjectOfType<PlayerPhoneAvatarSetter>()!;
        // Avatar1 was clicked, so the phone has to show the sprite with index 1.
        Assert.Same(phone.playerSprites[1], phone.m_image!.sprite);
    }
}
