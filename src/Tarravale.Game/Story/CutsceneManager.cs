using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Story;

/// <summary>
/// Plays the cutscenes of a world scene: brings a section's pictures on screen and continues the story when they
/// are in. Shown pictures are taken away again when the interaction ends or the scene changes.
/// </summary>
public sealed class CutsceneManager : DisposableBehaviour
{
    public const float HIDE_SECONDS = 0.3f;
    public const float SLIDE_DISTANCE = 50f;


    public List<CutsceneSection> m_sectionList = new();
    public PhoneAnimator? m_phoneAnimator;
    public GameObject? m_emote;

    private readonly List<CutsceneSection> m_shown = new();
    private readonly Dictionary<Graphic, Vector3> m_restPositions = new();

    public static CutsceneManager? Instance => GameSession.Current.Slots.Get<CutsceneManager>();

    public GameObject? Emote => m_emote;

    public PhoneAnimator? GetPhoneAnimator() => m_phoneAnimator;

    protected override void Awake()
    {
        if (Instance is { } older && !ReferenceEquals(older, this)) Destroy(older.gameObject);
        GameSession.Current.Slots.Set(this);
        // Every picture starts out of sight.
        foreach (CutsceneSection section in m_sectionList)
            if (section.fadeDirection is EFadeDirection.Left or EFadeDirection.Down)
            {
                foreach (Graphic g in Pictures(section)) g.alpha = 0;
                // Outlines and shadows do not fade with the fill: out of sight means inactive.
                section.uiImage?.SetActive(false);
            }
    }

    protected override void OnDestroy()
    {
        GameSession.Current.Slots.Release(this);
    }

    public CutsceneSection? GetCutsceneSection(ECutsceneName p_name) => m_sectionList.Find(s => s.name == p_name);

    public CutsceneSection? GetCutscene(ECutsceneName p_name) => GetCutsceneSection(p_name);

    public CutsceneSection? GetCutsceneByID(int p_id) => m_sectionList.Find(s => s.id == p_id);

    /// <summary>Plays cutscene <paramref name="p_name"/> and continues with <paramref name="p_data"/> when it is in.</summary>
    public static void ShowCutscene(ECutsceneName p_name, ContentBaseActionData p_data)
    {
        Debug.Log("CUTSCENE ACTION CAUGHT:");
        Debug.Log("Showing cutscene: " + p_name + " of data: " + ((p_data as ContentSpecialActionData)?.Data ?? ""));
        CutsceneSection? section = Instance?.GetCutsceneSection(p_name);
        if (Instance is not { } manager || section is null)
        {
            // A scene without that section cannot show it; the story goes on rather than stalling.
            Debug.LogError("[Cutscene] This scene has no cutscene section " + p_name + ".");
            Story.GameManager.ActivateNextAction(p_data);
            return;
        }
        manager.Play(section, p_data);
    }

    private void Play(CutsceneSection p_section, ContentBaseActionData p_data)
    {
        void Continue() => Story.GameManager.ActivateNextAction(p_data);
        float duration = Math.Max(0, p_section.fadeDuration);
        switch (p_section.fadeDirection)
        {
            case EFadeDirection.PhoneNotif:
                Debug.Log("Phone Notification Animation called");
                m_phoneAnimator?.SetBool(PhoneAnimator.ANIMATING, true);
                Continue();
                return;
            case EFadeDirection.Left:
            case EFadeDirection.Down:
                break;
            default:
                Continue();
                return;
        }

        List<Graphic> pictures = Pictures(p_section);
        if (pictures.Count == 0 || p_section.uiImage is null)
        {
            Continue();
            return;
        }
        // A new picture takes the place of the one shown before it.
        HideShownSections(p_section);
        MarkShown(p_section);
        bool single = p_section.uiImage.GetComponent<Image>() is not null;
        float groupY = p_section.uiImage.transform.position.y;
        bool continued = false;
        void ContinueOnce()
        {
            if (continued) return;
            continued = true;
            Continue();
        }

        foreach (Graphic picture in pictures)
        {
            Tweens.Kill(picture);
            RestorePosition(picture);
            Tween fade = picture.TweenFade(1f, duration);
            Tween? lead = fade;
            if (p_section.fadeDirection == EFadeDirection.Left)
            {
                Transform t = picture.transform;
                // Under reduced motion the picture fades in where the slide would have left it.
                float slide = Motion.Moving(duration);
                lead = single
                    ? t.TweenMoveX(t.position.x - SLIDE_DISTANCE, slide).SetTarget(picture)
                    : t.TweenMoveY(groupY - SLIDE_DISTANCE, slide).SetTarget(picture);
                if (slide <= 0) lead = fade;
            }
            lead.OnComplete(ContinueOnce);
        }
        if (duration <= 0) ContinueOnce();
    }

    private void MarkShown(CutsceneSection p_section)
    {
        if (!m_shown.Contains(p_section)) m_shown.Add(p_section);
        if (p_section.uiImage is { } root) root.SetActive(true);
        foreach (Graphic g in Pictures(p_section))
            if (!m_restPositions.ContainsKey(g)) m_restPositions[g] = g.transform.position;
    }

    private void RestorePosition(Graphic p_picture)
    {
        if (m_restPositions.TryGetValue(p_picture, out Vector3 rest)) p_picture.transform.position = rest;
    }

    /// <summary>Takes the shown pictures away with a short fade and stops the phone buzzing.</summary>
    public void HideShownSections() => HideShownSections(null);

    private void HideShownSections(CutsceneSection? p_keep)
    {
        if (p_keep is null) m_phoneAnimator?.SetBool(PhoneAnimator.ANIMATING, false);
        foreach (CutsceneSection section in m_shown)
        {
            if (ReferenceEquals(section, p_keep)) continue;
            CutsceneSection hidden = section;
            List<Graphic> pictures = Pictures(section);
            foreach (Graphic picture in pictures)
            {
                Tweens.Kill(picture);
                Graphic p = picture;
                p.TweenFade(0f, HIDE_SECONDS).OnComplete(() =>
                {
                    RestorePosition(p);
                    if (!m_shown.Contains(hidden)) hidden.uiImage?.SetActive(false);
                });
            }
        }
        m_shown.RemoveAll(s => !ReferenceEquals(s, p_keep));
    }

    public bool IsShown(ECutsceneName p_name) => m_shown.Exists(s => s.name == p_name);

    /// <summary>Turns the emote to -30 degrees over 0.7 s and grows it to full size over 0.6 s.</summary>
    public void SpinEmote()
    {
        if (m_emote is null) return;
        Transform t = m_emote.transform;
        Tweens.Kill(t);
        t.TweenLocalRotate(-30f, Motion.Moving(0.7f));
        t.TweenScale(1f, Motion.Moving(0.6f));
    }

    private static List<Graphic> Pictures(CutsceneSection p_section)
    {
        var list = new List<Graphic>();
        if (p_section.uiImage is not { } root) return list;
        if (root.GetComponent<Image>() is { } own) list.Add(own);
        else
            foreach (Graphic g in root.GetComponentsInChildren<Graphic>(true))
                if (g is Image) list.Add(g);
        return list;
    }
}
