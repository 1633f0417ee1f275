/*
 * Builds the cutscene canvas of a scene and fills the manager's section list. StoryScene.Build
 * calls BuildCutscenes inside its activation batch; the scene type decides which sections are
 * added, and the helpers below create the object each section shows. Images built for fading start
 * at alpha 0, while the phone starts with its picture inactive and is switched on through
 * PhoneAnimator.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.Story;

public static partial class StoryScene
{
    /// <summary>The cutscene manager with the sections that the story plays in this scene.</summary>
    private static CutsceneManager BuildCutscenes(SceneType p_scene, GameObject p_emote)
    {
        // Order 40 keeps cutscenes in front of the backdrop (-10) and behind the onboarding modals
        // (70).
        Canvas canvas = UiFactory.CreateCanvas("Cutscenes", CUTSCENE_SORTING_ORDER);
        Transform root = canvas.transform;
        var manager = canvas.gameObject.AddComponent<CutsceneManager>();
        manager.m_emote = p_emote;
        int id = 0;
        // Ids follow the order of the Add calls, starting at 0: in WorldParentHouse the pause is
        // 0, the look around 1, the necklace 2 and the exit 3. Inserting a section earlier shifts
        // the ids after it.
        void Add(ECutsceneName name, GameObject picture, EFadeDirection direction, int seconds) =>
            manager.m_sectionList.Add(new CutsceneSection { id = id++, name = name, uiImage = picture, fadeDirection = direction, fadeDuration = seconds });

        // Any scene may pause the story for a moment.
        Add(ECutsceneName.ShortPause, Picture(root, "ShortPause", null, Vector2.zero, new Vector2(10, 10)), EFadeDirection.Down, 1);
        // Scene types without a case keep only the short pause.
        switch (p_scene)
        {
            case SceneType.PhoneConversation:
                manager.m_phoneAnimator = BuildPhone(root);
                Add(ECutsceneName.PhoneNotif, manager.m_phoneAnimator.gameObject, EFadeDirection.PhoneNotif, 0);
                break;
            case SceneType.WorldParentHouse:
                Add(ECutsceneName.LooksAroundHouse, BuildLookAround(root), EFadeDirection.Left, 3);
                Add(ECutsceneName.ShowNecklace, Picture(root, "ShowNecklace", CutscenePictures.NECKLACE, new Vector2(0, 150), new Vector2(640, 640)), EFadeDirection.Down, 2);
                Add(ECutsceneName.ExitHouse, FullScreen(root, "ExitHouse", CutscenePictures.EXIT_HOUSE), EFadeDirection.Down, 2);
                break;
        }
        return manager;
    }

    /// <summary>
    /// Without a sprite the image is fully transparent, which gives ShortPause an object to fade
    /// while nothing is seen. Raycasts are off so that the picture does not catch clicks meant for
    /// what lies behind it.
    /// </summary>
    private static GameObject Picture(Transform p_root, string p_name, string? p_sprite, Vector2 p_position, Vector2 p_size)
    {
        Image image = UiFactory.CreateImage(p_name, p_root, p_size, p_sprite is null ? Color.clear : Color.white);
        image.rectTransform.anchoredPosition = p_position;
        if (p_sprite is not null) image.sprite = Resources.Load<Sprite>(p_sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.alpha = 0;
        return image.gameObject;
    }

    private static GameObject FullScreen(Transform p_root, string p_name, string p_sprite)
    {
        GameObject go = Picture(p_root, p_name, p_sprite, Vector2.zero, Vector2.zero);
        ((RectTransform)go.transform).Stretch();
        // Picture switched this on; a full-screen image has to fill the canvas even when its
        // proportions differ.
        go.GetComponent<Image>()!.preserveAspect = false;
        return go;
    }

    /// <summary>Three snapshots of the house, coming in one after the other along a gentle slope.</summary>
    private static GameObject BuildLookAround(Transform p_root)
    {
        RectTransform group = UiFactory.CreateRect("LooksAroundHouse", p_root, new Vector2(1700, 560), new Vector2(0, 170));
        string[] shots = { CutscenePictures.HOUSE_LIVING, CutscenePictures.HOUSE_KITCHEN, CutscenePictures.HOUSE_PHOTOS };
        for (int i = 0; i < shots.Length; i++)
        {
            Image card = UiFactory.CreatePanel("Shot" + i, group, new Vector2(520, 420), Color.white, 26);
            // Shots 0, 1 and 2 land at x -560, 0 and 560 and y 40, 10 and -20, turned by 3, 0 and
            // -3 degrees. Cards 520 wide at steps of 560 leave a gap of about 40.
            card.rectTransform.anchoredPosition = new Vector2(-560 + i * 560, 40 - i * 30);
            card.rectTransform.localEulerAngles = new Vector3(0, 0, 3 - i * 3);
            card.raycastTarget = false;
            card.alpha = 0;
            Image photo = UiFactory.CreateImage("Photo", card.transform, Vector2.zero, Color.white, 16);
            photo.rectTransform.Stretch(16);
            photo.sprite = Resources.Load<Sprite>(shots[i]);
            photo.raycastTarget = false;
            // The photo has its own alpha besides the card's, so both must be raised before a
            // snapshot is fully visible.
            photo.alpha = 0;
        }
        return group.gameObject;
    }

    /// <summary>The phone on the ferry seat, buzzing with Mum's call while its animation runs.</summary>
    private static PhoneAnimator BuildPhone(Transform p_root)
    {
        RectTransform holder = UiFactory.CreateRect("Phone", p_root, new Vector2(420, 420), new Vector2(560, 200));
        Image phone = UiFactory.CreateImage("Picture", holder, new Vector2(420, 420), Color.white);
        phone.sprite = Resources.Load<Sprite>(CutscenePictures.PHONE_CALL);
        phone.raycastTarget = false;
        var animator = holder.gameObject.AddComponent<PhoneAnimator>();
        animator.m_target = phone.transform;
        // Only the picture is switched off. The holder carries the animator and has to stay active
        // for its Update to run; SetBool turns the picture on and off, and the shake moves it
        // relative to the holder.
        phone.gameObject.SetActive(false);
        return animator;
    }
}
