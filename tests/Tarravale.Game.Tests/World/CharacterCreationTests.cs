/*
 * Drives the character creation board with scripted clicks and typing and checks the name rules,
 * the avatar choice and what confirming stores and loads. The constructor brings up the scene,
 * finds the controller and starts recording LoadSceneSignal, so a test can tell from m_loads
 * whether the game was started and where it leads. Most tests type a name, pick an avatar and
 * confirm, because confirm stays disabled until both are there.
 */
using Tarravale.Engine.Automation;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;
using Tarravale.Game.Story;
using Tarravale.Game.World;

namespace Tarravale.Game.Tests.World;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because they share static
/// state such as PlayerDataManager and EventBus.Instance. A new instance is made for each test, so
/// the constructor sets the scene up every time.
/// </summary>
[Collection("game")]
public sealed class CharacterCreationTests : WorldTestBed
{
    private const string BOARD = "CharacterCreation/Board/";
    private readonly CharacterCreationController m_controller;
    /// <summary>
    /// Filled from the end of the scene's setup onwards, so an empty list means that confirming did
    /// not leave the board.
    /// </summary>
    private readonly List<LoadSceneSignal> m_loads = new();

    public CharacterCreationTests()
    {
        Host.LoadScene(CharacterCreationScene.NAME);
        Host.RunFrames(2);
        m_controller = Object.FindObjectOfType<CharacterCreationController>()!;
        EventBus.Instance.Subscribe<LoadSceneSignal>(s => m_loads.Add(s));
        // These are about the board; the play-style step after it has tests of its own.
        Tarravale.Game.Accessibility.AccessibilitySettings.Instance!.PlayStyleAsked = true;
    }

    private InputField NameField => m_controller.m_nameInput!;
    private Button Confirm => m_controller.m_confirmBtn!;

    /// <summary>
    /// Clicks the field first to give it focus, then types through the input steps, so the text
    /// passes through the field's own filtering.
    /// </summary>
    private void TypeName(string p_text) => Host.Run(Steps.Click(BOARD + "NameInput"), Steps.Type(p_text), Steps.Wait(0.05f));

    /// <summary>
    /// These are the rules while typing. In "r2d2 x" the digits go and each word gets a capital,
    /// giving "Rd X". A hyphen goes without starting a new word, so "mele-ana" becomes "Meleana".
    /// Double spaces shrink to one, but a leading one stays until the name is confirmed.
    /// </summary>
    [Theory]
    [InlineData("sina", "Sina")]
    [InlineData("ana maria", "Ana Maria")]
    [InlineData("ana  maria", "Ana Maria")]
    [InlineData("o''brien", "O'brien")]
    [InlineData("jo'an", "Jo'an")]
    [InlineData("r2d2 x", "Rd X")]
    [InlineData("  lei", " Lei")]
    [InlineData("mele-ana", "Meleana")]
    public void A_typed_name_keeps_letters_single_apostrophes_and_spaces_with_capital_words(string p_typed, string p_name)
    {
        TypeName(p_typed);
        Assert.Equal(p_name, NameField.text);
    }

    private string Hint => m_controller.m_nameHint!.text;

    /// <summary>
    /// Confirming tidies more than typing does: "  lei " is stored as "Lei" without the leading
    /// space the field still shows. An e followed by the combining accent U+0301 is stored as the
    /// single character U+00E9.
    /// </summary>
    [Theory]
    [InlineData("  lei ", "Lei")]
    [InlineData("jose\u0301", "Jos\u00e9")]          // a decomposed accent is kept, composed
    [InlineData("Jos\u00e9", "Jos\u00e9")]
    [InlineData("si\u200bna\u2060", "Sina")]         // invisible and formatting characters go
    [InlineData("ana\u3164maria", "Anamaria")]      // so do the blank Hangul fillers
    [InlineData("ng\u0101ti", "Ng\u0101ti")]
    [InlineData("' sina '", "Sina")]                // apostrophes standing alone are no part of the name
    public void The_confirmed_name_is_stored_tidy(string p_typed, string p_stored)
    {
        TypeName(p_typed);
        Host.Run(Steps.Click(BOARD + "Avatars/Avatar0"), Steps.Click(BOARD + "ConfirmButton"));
        Assert.Equal(p_stored, PlayerDataManager.PlayerName);
        Assert.Single(m_loads);
    }

    /// <summary>
    /// Spaces and apostrophes alone ask for a letter, while letters the typeface lacks get their
    /// own message. Three Hangul fillers expect no hint, only a disabled button. The last case is a
    /// surrogate pair for one character, U+2000B.
    /// </summary>
    [Theory]
    [InlineData("     ", PlayerNameRules.NEEDS_A_LETTER)]
    [InlineData("'", PlayerNameRules.NEEDS_A_LETTER)]
    [InlineData(" ' ", PlayerNameRules.NEEDS_A_LETTER)]
    [InlineData("\u3164\u3164\u3164", "")]
    [InlineData("\u540d\u524d", PlayerNameRules.CANNOT_SHOW)]   // the typeface has no CJK letters
    [InlineData("\ud840\udc0b", PlayerNameRules.CANNOT_SHOW)]   // nor letters beyond the first plane
    public void A_name_without_a_letter_the_game_can_show_cannot_be_confirmed_and_says_why(string p_typed, string p_hint)
    {
        // The avatar is picked first, so the name is the only thing that can keep confirm
        // disabled.
        Host.Run(Steps.Click(BOARD + "Avatars/Avatar0"));
        TypeName(p_typed);
        Assert.False(Confirm.interactable);
        Assert.Equal(p_hint, Hint);
        Host.Run(Steps.Click(BOARD + "ConfirmButton"));
        Assert.Empty(m_loads);
        Assert.Null(PlayerDataManager.PlayerName);
        // Checks that the hint is really drawn and not just set; an empty hint is skipped because
        // there is nothing to look for.
        if (p_hint.Length > 0) Assert.True(Host.Render().ContainsText(p_hint));

        TypeName("sina");                                        // a letter clears the hint and confirm works
        Assert.True(Confirm.interactable);
        Assert.Equal("", Hint);
    }

    [Fact]
    public void A_name_that_could_not_be_saved_keeps_the_player_here_until_it_is()
    {
        TypeName("sina");
        Host.Run(Steps.Click(BOARD + "Avatars/Avatar0"));
        // Saving fails from here until Free, so the confirm below has a valid name and avatar but
        // cannot store them.
        Tarravale.Game.Tests.Story.FullDisk.Fill();
        Host.Run(Steps.Click(BOARD + "ConfirmButton"));
        Assert.Empty(m_loads);
        Assert.Equal(CharacterCreationController.NAME_NOT_SAVED, Hint);

        Tarravale.Game.Tests.Story.FullDisk.Free();
        // Confirms again without retyping or picking again, so the failed attempt must have left
        // the board usable.
        Host.Run(Steps.Click(BOARD + "ConfirmButton"));
        Assert.Equal("Sina", PlayerDataManager.PlayerName);
        Assert.Single(m_loads);
    }

    [Fact]
    public void Confirm_waits_for_both_a_name_and_an_avatar()
    {
        Assert.False(Confirm.interactable);
        TypeName("sina");
        Assert.False(Confirm.interactable);
        Host.Run(Steps.Click(BOARD + "Avatars/Avatar2"));
        Assert.True(Confirm.interactable);
        // Emptied directly with the avatar still chosen; the frame after it lets the button follow
        // the change.
        NameField.text = "";
        Host.RunFrame();
        Assert.False(Confirm.interactable);
        // Calls the start directly, past the disabled button, to show that startGame checks the
        // name itself.
        m_controller.startGame();
        Assert.Empty(m_loads);
    }

    [Fact]
    public void The_avatar_cards_play_first_select_once_then_select_and_deselect()
    {
        Host.Run(Steps.Click(BOARD + "Avatars/Avatar1"));
        Host.Run(Steps.Click(BOARD + "Avatars/Avatar0"));
        // Picking Avatar1 plays first_select on it and first_deselect on the others. Picking
        // Avatar0 then plays select on it and deselect on the rest, including Avatar2, which was
        // not selected before.
        var fired = m_controller.m_choices.Select(c => c.GetComponent<AvatarButtonAnimator>()!.fired.ToArray()).ToList();
        Assert.Equal(new[] { "first_deselect", "select" }, fired[0]);
        Assert.Equal(new[] { "first_select", "deselect" }, fired[1]);
        Assert.Equal(new[] { "first_deselect", "deselect" }, fired[2]);
        Assert.Equal(0, m_controller.selectedCharacter);
        // The chosen card cannot be pressed again, while the one given up can.
        Assert.False(m_controller.m_choices[0].interactable);
        Assert.True(m_controller.m_choices[1].interactable);
        // An index without a card is ignored and the earlier choice stays.
        m_controller.selectCharacter(9);
        Assert.Equal(0, m_controller.selectedCharacter);
    }

    [Fact]
    public void Starting_stores_the_choice_and_follows_the_intro_to_its_first_scene()
    {
        TypeName("sina");
        Host.Run(Steps.Click(BOARD + "Avatars/Avatar3"), Steps.Click(BOARD + "ConfirmButton"));
        Assert.Equal("Sina", PlayerDataManager.PlayerName);
        Assert.Equal(3, PlayerDataManager.AvatarIndex);

        // The expected scene is worked out from the content: the current segment names a special
        // action, whose Data is a key into SceneKeys. Changing the intro's first scene in the
        // content therefore does not break this test.
        ContentSegmentData first = PlayerDataManager.GetCurrentSegment()!;
        ContentSpecialActionData action = GameDataManager.GetSpecialActionData(first.NextActionId)!;
        Assert.Equal(ESpecialActionType.LoadScene, action.EAction);
        Assert.Same(action, PlayerDataManager.CurrentAction);
        Assert.Equal(new LoadSceneSignal(GameManager.SceneKeys[action.Data], EWorldEntry.Default), Assert.Single(m_loads));
    }

    [Fact]
    public void Without_a_first_special_action_the_intro_is_bypassed_to_the_residential_area()
    {
        // Must come before confirming: with the progress gone there is no first action to follow,
        // so the controller logs the bypass and picks the scene itself.
        PlayerDataManager.ClearProgress();
        TypeName("sina");
        Host.Run(Steps.Click(BOARD + "Avatars/Avatar0"), Steps.Click(BOARD + "ConfirmButton"));
        Assert.Contains(CharacterCreationController.BYPASS_LOG, LogLines());
        Assert.Equal(new LoadSceneSignal(SceneType.WorldResidential, EWorldEntry.Default), m_loads.Last());
    }

    [Fact]
    public void A_first_special_action_missing_from_the_content_still_starts_the_game_in_the_residential_area()
    {
        // Segment 0 points at special action 14; a slot whose active quest leads to a segment with a dangling id.
        ContentSegmentData first = PlayerDataManager.GetCurrentSegment()!;
        // The loaded segment object itself is changed so that its id leads nowhere; the kept id is
        // put back in the finally block, even when an assertion fails.
        int kept = first.NextActionId;
        first.NextActionId = 987654;
        try
        {
            TypeName("sina");
            Host.Run(Steps.Click(BOARD + "Avatars/Avatar0"), Steps.Click(BOARD + "ConfirmButton"));
            // The missing id must appear in the log, so a content fault can be traced although the
            // game starts anyway.
            Assert.Contains(LogLines(), l => l.Contains("987654"));
            Assert.Equal(new LoadSceneSignal(SceneType.WorldResidential, EWorldEntry.Default), m_loads.Last());
            Assert.Null(PlayerDataManager.CurrentAction);
        }
        finally { first.NextActionId = kept; }
    }
}
