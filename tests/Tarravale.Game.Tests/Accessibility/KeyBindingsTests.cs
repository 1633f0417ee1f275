/*
 * Plays the key-bindings panel by keyboard and checks that walking, talking, the journal, the map
 * and the on-screen hints obey what was bound. Tap sends one key through the host, Selected tells
 * where the keyboard focus is, and Settings holds the bindings that panel and world share. Tests
 * of remapped keys also press the old ones, because a new key that works does not prove that the
 * old one stopped.
 */
using Tarravale.Engine.Automation;
using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.World;
using Tarravale.Game.World;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>The key-bindings window played by keyboard, and the world obeying the keys it binds.</summary>
[Collection("game")]
public sealed class KeyBindingsTests : WorldTestBed
{
    private static AccessibilitySettings Settings => AccessibilitySettings.Instance!;

    private void Tap(KeyCode p_key) => Host.Run(Steps.Key(p_key));

    /// <summary>
    /// Null when there is no event system or nothing is selected.
    /// </summary>
    private static GameObject? Selected => EventSystem.current?.currentSelectedGameObject;

    [Fact]
    public void The_panel_binds_by_keyboard_swaps_a_taken_key_refuses_menu_keys_cancels_with_escape_and_resets()
    {
        LoadMap(Meadow());
        KeyBindingsPanel panel = KeyBindingsPanel.Open();
        Host.RunFrame();
        Assert.Same(panel.RowOf(GameAction.WalkUp).gameObject, Selected);

        // Enter on a row, then the new key.
        Tap(KeyCode.Return);
        Assert.Equal(GameAction.WalkUp, panel.waitingFor);
        Assert.Equal(KeyBindingsPanel.WAITING_TEXT, panel.KeyLabelOf(GameAction.WalkUp));
        Tap(KeyCode.I);
        Assert.Null(panel.waitingFor);
        Assert.Equal(KeyCode.I, Settings.KeyFor(GameAction.WalkUp));
        Assert.Equal("I", panel.KeyLabelOf(GameAction.WalkUp));
        // The binding is stored at once, as the key's number under the prefix plus the action's
        // name.
        Assert.Equal((int)KeyCode.I, PlayerPrefs.GetInt(AccessibilitySettings.KEY_BINDING_PREFIX + nameof(GameAction.WalkUp)));

        // Down the list by arrows to the journal's row; its key goes to Sprint, which hands Left Shift over.
        for (int i = 0; i < 6; i++) Tap(KeyCode.DownArrow);
        Assert.Same(panel.RowOf(GameAction.Journal).gameObject, Selected);
        Tap(KeyCode.UpArrow);
        Tap(KeyCode.UpArrow);
        Assert.Same(panel.RowOf(GameAction.Sprint).gameObject, Selected);
        Tap(KeyCode.Return);
        // J is the journal's key, so the two actions trade: Sprint gets J and the journal gets
        // Left Shift.
        Tap(KeyCode.J);
        Assert.Equal(KeyCode.J, Settings.KeyFor(GameAction.Sprint));
        Assert.Equal(KeyCode.LeftShift, Settings.KeyFor(GameAction.Journal));
        Assert.Equal("Left Shift", panel.KeyLabelOf(GameAction.Journal));
        Assert.Contains("Open the journal took Left Shift", panel.status);

        // A menu key is refused and the row goes on waiting; Escape then cancels and leaves the panel open.
        Tap(KeyCode.Return);
        Tap(KeyCode.Tab);
        Assert.Equal(GameAction.Sprint, panel.waitingFor);
        Assert.Contains("stays with the menus", panel.status);
        // While a row waits, Tab is taken as a refused key and must not move the focus.
        Assert.Same(panel.RowOf(GameAction.Sprint).gameObject, Selected);
        // The first Escape ends only the waiting. The panel closes on a later Escape, when no row
        // is waiting.
        Tap(KeyCode.Escape);
        Assert.Null(panel.waitingFor);
        Assert.True(panel.isShown);
        Assert.Equal(KeyCode.J, Settings.KeyFor(GameAction.Sprint));

        // Tab reaches the reset button; Enter puts every key back.
        while (Selected != panel.m_resetButton.gameObject) Tap(KeyCode.Tab);
        Tap(KeyCode.Return);
        // Goes through all actions, so keys moved by a swap are covered as well as those bound
        // directly.
        foreach (GameAction action in Enum.GetValues<GameAction>())
            Assert.Equal(AccessibilitySettings.DefaultKey(action), Settings.KeyFor(action));
        Assert.Equal("W", panel.KeyLabelOf(GameAction.WalkUp));

        Tap(KeyCode.Escape);
        Assert.False(panel.isShown);
    }

    [Fact]
    public void Remapped_keys_walk_sprint_and_talk_and_the_old_keys_no_longer_do()
    {
        Settings.Bind(GameAction.WalkUp, KeyCode.I);
        Settings.Bind(GameAction.WalkRight, KeyCode.L);
        Settings.Bind(GameAction.Sprint, KeyCode.K);
        Settings.Bind(GameAction.Talk, KeyCode.E);
        LoadMap(Meadow());

        Vector2 start = PlayerPosition;
        // W and D should do nothing now; the 0.05 tolerance allows for tiny shifts in position.
        Hold(KeyCode.W, 0.5f);
        Hold(KeyCode.D, 0.5f);
        Host.RunFrames(10);
        Assert.True(Vector2.Distance(start, PlayerPosition) < 0.05f, $"the old keys moved the player to {PlayerPosition}");

        Hold(KeyCode.I, 0.5f);
        Host.RunFrames(10);
        Assert.True(PlayerPosition.y > start.y + 1, $"the new up key left the player at {PlayerPosition}");
        Vector2 afterUp = PlayerPosition;
        // The arrows walk whatever is bound, so rebinding WalkUp must leave them working.
        Hold(KeyCode.UpArrow, 0.3f);
        Host.RunFrames(10);
        Assert.True(PlayerPosition.y > afterUp.y + 0.5f, "the arrows stopped walking");

        // Sprinting with the new key covers more ground in the same time; the old sprint key is a walk.
        float Walked(KeyCode? p_sprint)
        {
            // Measures the distance from wherever the player stands now, so the three walks can
            // follow one another. Null means no extra key is held.
            Vector2 from = PlayerPosition;
            if (p_sprint is { } s) Host.Input.Press(s);
            Hold(KeyCode.L, 0.5f);
            if (p_sprint is { } r) Host.Input.Release(r);
            Host.RunFrames(10);
            return PlayerPosition.x - from.x;
        }
        float walk = Walked(null), oldSprint = Walked(KeyCode.LeftShift), sprint = Walked(KeyCode.K);
        Assert.True(walk > 0.5f, $"walked {walk}");
        // Left Shift must stay within 10% of the plain walk and K must fall outside it: for a walk
        // of 2 units the band is 1.8 to 2.2.
        Assert.InRange(oldSprint, walk * 0.9f, walk * 1.1f);
        Assert.NotInRange(sprint, walk * 0.9f, walk * 1.1f);

        NPC mere;
        using (Loop.BatchActivation())
            mere = WorldSceneBuilder.CreateNpc(new MapNpcSpot(ECharacter.Mere, PlayerPosition + new Vector2(0.8f, 0), Array.Empty<Vector2>(), Array.Empty<Vector2>()), null);
        // This character is built directly and not by the map, so the test enters it in the
        // manager's list itself.
        Area.gameManager.m_npcs.Add(mere);
        Host.RunFrames(3);
        // Confirms that someone is in reach first; otherwise Space failing to start a talk would
        // prove nothing about the key.
        Assert.Same(mere, Area.player.interactableChecker!.currentInteractable);
        var convo = Object.FindObjectOfType<ConvoController>()!;
        Tap(KeyCode.Space);
        Assert.False(convo.isShown);
        Tap(KeyCode.E);
        Assert.True(convo.isShown);
    }

    [Fact]
    public void Remapped_keys_open_the_journal_and_the_map_and_the_old_keys_no_longer_do()
    {
        Settings.Bind(GameAction.Journal, KeyCode.K);
        Settings.Bind(GameAction.Map, KeyCode.N);
        LoadThroughLoader(SceneType.WorldResidential);
        Tarravale.Game.Player.PlayerDataManager.SetSegmentCompleted(5); // the map button comes with the fifth part of the story
        // The line above only records the progress; the event tells listeners that the segment is
        // done.
        EventBus.Instance.Publish(new OnSegmentCompleted(5));
        JournalController journal = Object.FindObjectOfType<JournalController>()!;
        MapUiCotroller map = Area.mapUi!;

        // The old keys are tried while both windows are closed, so either one opening would show
        // at once.
        Tap(KeyCode.J);
        Tap(KeyCode.M);
        Assert.False(journal.isShown);
        Assert.False(map.isShown);
        Tap(KeyCode.K);
        Assert.True(journal.isShown);
        // One Escape may close just one thing: the journal goes and the settings must not open
        // from the same press.
        Tap(KeyCode.Escape);
        Assert.False(journal.isShown);
        Assert.False(Tarravale.Game.Menus.SettingsUiController.Instance!.isOpen, "the Escape that closed the journal opened the settings");
        // The HUD's tip names the key as bound now.
        Button mapButton = Object.FindObjectOfType<Tarravale.Game.Hud.HudController>()!.m_mapBtn;
        // Layout is brought up to date first, so the button's rectangle is right when the pointer
        // moves to its centre.
        Canvas.ForceUpdateCanvases();
        Assert.True(((IPointerTarget)mapButton.transform).TryGetScreenRect(out Rect r));
        Host.Input.MovePointer(r.center);
        Host.RunFrames(2);
        Tarravale.Game.Hud.ToolTip tip = mapButton.GetComponent<Tarravale.Game.Hud.ToolTip>()!;
        Assert.True(tip.m_toolTipObject!.activeSelf);
        Assert.Equal("Map  (N)", tip.m_label!.text);
        // Takes the pointer off the button, so the map opens by the key alone.
        Host.Input.MovePointer(Vector2.zero);
        Tap(KeyCode.N);
        Assert.True(map.isShown);
    }

    [Fact]
    public void The_walking_hint_names_the_bound_keys_and_follows_a_new_binding_at_once()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        // Passing true includes inactive objects, so the hint is found even if it is hidden at the
        // moment.
        Text hint = Object.FindObjectOfType<Tarravale.Game.Hud.HudController>()!.GetComponentsInChildren<Text>(true).Single(t => t.name == "DesktopHint");
        Assert.Equal("WASD or arrows to walk  ·  Shift to run  ·  Space to talk", hint.text);

        Settings.Bind(GameAction.WalkUp, KeyCode.I);
        Settings.Bind(GameAction.WalkLeft, KeyCode.J);
        Settings.Bind(GameAction.WalkDown, KeyCode.K);
        Settings.Bind(GameAction.WalkRight, KeyCode.L);
        Settings.Bind(GameAction.Talk, KeyCode.E);
        // No frame runs between binding and reading, so the text must change within Bind itself.
        // The keys are listed in the order up, left, down, right.
        Assert.Equal("IJKL or arrows to walk  ·  Shift to run  ·  E to talk", hint.text);

        Settings.Bind(GameAction.Sprint, KeyCode.RightControl);
        Settings.Bind(GameAction.WalkUp, KeyCode.Alpha8);
        // Four single letters are run together, but with the digit 8 among them the keys are set
        // apart by spaces.
        Assert.Equal("8 J K L or arrows to walk  ·  Right Ctrl to run  ·  E to talk", hint.text);
    }

    [Fact]
    public void The_accessibility_pages_keys_button_opens_the_panel_and_escape_steps_back_one_window_at_a_time()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        var settings = Tarravale.Game.Menus.SettingsUiController.Instance!;
        Tap(KeyCode.Escape);
        Assert.True(settings.isOpen);
        GameObject TabTo(string p_name)
        {
            var seen = new List<string>();
            // Gives up after 60 tabs and keeps the names it passed, so a failure lists the path
            // the focus took.
            for (int i = 0; i < 60 && Selected?.name != p_name; i++) { Tap(KeyCode.Tab); seen.Add(Selected?.name ?? "-"); }
            Assert.True(p_name == Selected?.name, string.Join(", ", seen));
            return Selected!;
        }
        TabTo("AccessibilityButton");
        Tap(KeyCode.Return);
        Assert.True(settings.m_accessibilityPage!.isShown);
        GameObject keys = TabTo("KeysButton");
        Tap(KeyCode.Return);
        Assert.True(KeyBindingsPanel.IsOpen);

        Assert.True(settings.isOpen, "the panel closed the settings under it");
        // A world key typed as a binding does not act in the world behind.
        Tap(KeyCode.Return);
        Tap(KeyCode.J);
        Assert.Equal(KeyCode.J, Settings.KeyFor(GameAction.WalkUp));
        Assert.False(Object.FindObjectOfType<JournalController>()!.isShown);

        Tap(KeyCode.Escape);
        Assert.False(KeyBindingsPanel.IsOpen);
        Assert.True(settings.isOpen);
        Assert.True(settings.m_accessibilityPage.isShown);
        // The focus returns to the button that opened the panel after a frame has run.
        Host.RunFrame();
        Assert.Same(keys, Selected); // the keyboard is back where it left
        // The remaining windows close one per Escape: first the accessibility page, then the
        // settings.
        Tap(KeyCode.Escape);
        Assert.True(settings.isOpen);
        Assert.False(settings.m_accessibilityPage.isShown);
        Tap(KeyCode.Escape);
        Assert.False(settings.isOpen);
    }
}
