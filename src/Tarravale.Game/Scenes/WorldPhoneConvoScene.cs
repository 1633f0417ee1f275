/*
 * Builds the call on top of the story scene that StoryScene.Build sets up, then adds the scene's
 * music and a second canvas with a framed portrait. The frame carries a PlayerPhoneAvatarSetter,
 * which is handed the image to fill and the portraits to choose from.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Core;
using Tarravale.Game.Story;
using Tarravale.Game.World;

namespace Tarravale.Game.Scenes;

/// <summary>
/// The intro's phone call: the ferry behind the conversation screen, and the player's own picture in the corner
/// of the call. The sequencer resumes the action that loaded the scene.
/// </summary>
public static class WorldPhoneConvoScene
{
    public const string NAME = "World_PhoneConvo";

    public static void Build(Scene scene)
    {
        StoryScene.Build(SceneType.PhoneConversation, StoryScene.Backdrop.Ferry);
        Sound.BGMAudioPlayer.AddTo(NAME);
        Canvas canvas = UiFactory.CreateCanvas("PhoneCall", 20);
        Image frame = UiFactory.CreatePanel("PlayerFrame", canvas.transform, new Vector2(220, 260), UiTheme.SandLight);
        // Anchoring to the top left corner keeps the frame there at any canvas size, and the
        // negative y moves it down.
        frame.rectTransform.anchorMin = frame.rectTransform.anchorMax = new Vector2(0, 1);
        frame.rectTransform.anchoredPosition = new Vector2(150, -170);
        Image picture = UiFactory.CreateImage("Picture", frame.rectTransform, new Vector2(180, 180), Color.white, 90);
        picture.rectTransform.anchoredPosition = new Vector2(0, 20);
        picture.preserveAspect = true;
        Text you = UiFactory.CreateText("You", frame.rectTransform, "You", UiTheme.BODY_SIZE, UiTheme.DeepLagoon, TextAnchor.MiddleCenter, new Vector2(200, 40));
        you.fontStyle = FontStyle.Bold;
        you.rectTransform.anchoredPosition = new Vector2(0, -100);
        var setter = frame.gameObject.AddComponent<PlayerPhoneAvatarSetter>();
        setter.m_image = picture;
        // Portraits keep the order of CharacterLooks.Avatars. A look whose sprite does not load is
        // left out, so the list can be shorter than Avatars.
        foreach (CharacterLook look in CharacterLooks.Avatars)
            if (Resources.Load<Sprite>("Portraits/" + look.key) is { } portrait) setter.playerSprites.Add(portrait);
    }
}
