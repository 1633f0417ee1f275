/*
 * Runs the breathing exercise from opening to close. An OnSimpleActivityShow message leads to
 * Show, which resets the state and waits; a tap calls StartActivity, which starts the Exercise
 * coroutine. Closing, whether from OnClose or OnAccept, publishes OnSimpleActivityHide, and Hide
 * then stops the run, restores the music and continues the story if there is something to
 * continue. The button handlers and the coroutine communicate through alreadyActivated,
 * m_numberOfSets and m_paused, so Show and Hide reset all three.
 */
using System.Collections;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Story;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Reflection;

/// <summary>
/// The breathing exercise: four sets of breathing in, holding and breathing out, counted down on screen while a
/// soft circle grows and shrinks and the sea replaces the music. Opened by the story (which continues when the
/// exercise closes) or by the Star (which continues nothing).
/// </summary>
public sealed class SimpleActivityUIController : BaseOverlayUiController
{
    public const string PRESS_TO_START = "Press to Start";
    public const string BREATHE_IN = "Breathe in";
    public const string HOLD = "Hold your breath.";
    public const string BREATHE_OUT = "Breathe out";
    public const string AGAIN = "Tap to do the exercise again.";
    public const string RELAXED = "Feeling a bit more relaxed yet ? ";
    /// <summary>
    /// The name under which the circle's size is passed to BreathingCircle; SimpleActivityScreen
    /// uses it as well for the starting size.
    /// </summary>
    public const string RADIUS_PARAMETER = "_RadiusMultiplier";
    /// <summary>The sea, by its sound key.</summary>
    public const string WAVE_SOUND = "Sounds/" + nameof(Sound.AudioKey.SFX_SeaWaves);

    /// <summary>The set title shows fully opaque, then fades; cream, so it reads against the night sky.</summary>
    public static readonly Color SetTitleColor = ReflectionStyle.Moonlight;

    public float m_secondsBeforeActivityStarts = 1f;
    /// <summary>
    /// Sets the length of the title's fade in every set. It also adds a pause before holding and
    /// before breathing out, but only if m_useInBetweenSeconds is on, which it is not by default.
    /// </summary>
    public float m_secondsInBetweenSegments = 0.7f;
    public float m_secondsToBreatheIn = 4f;
    public float m_secondsToHoldBreathe = 4f;
    public float m_secondsToBreatheOut = 5f;
    public int m_maxNumberOfSets = 4;
    public float m_maxRadius = 0.7f;
    public float m_minRadius = 0.1f;
    public bool m_useInBetweenSeconds;

    public Text m_instructionText = null!;
    public Text m_timerText = null!;
    public Text m_setTitleText = null!;
    public BreathingCircle m_circle = null!;
    public Button m_circleButton = null!;
    public Button m_closeButton = null!;
    public GameObject m_exitQuestion = null!;
    public Button m_acceptButton = null!;
    public Button m_cancelButton = null!;
    public AudioSource? m_waveSound;
    public CanvasScaler? m_scaler;

    /// <summary>
    /// The set in progress, counted from 1; 0 before the first tap and again after the last set.
    /// </summary>
    public int m_numberOfSets;
    /// <summary>
    /// True from the first step of Exercise until its last set ends or the screen is shown anew or
    /// hidden; blocks a second start.
    /// </summary>
    public bool alreadyActivated;
    /// <summary>
    /// Read by the three counting loops, which stand still while it is true.
    /// </summary>
    public bool m_paused;
    /// <summary>
    /// The action to continue from on closing; null if nothing follows.
    /// </summary>
    public ContentBaseActionData? m_data;
    private Coroutine? m_routine;

    /// <summary>
    /// The buttons and the question must be assigned before this runs, as they are used without a
    /// null check.
    /// </summary>
    protected override void onAwake()
    {
        Subscribe<OnSimpleActivityShow>(s => Show(s.data));
        Subscribe<OnSimpleActivityHide>(_ => Hide());
        m_circleButton.onClick.AddListener(StartActivity);
        m_closeButton.onClick.AddListener(OnClose);
        m_acceptButton.onClick.AddListener(OnAccept);
        m_cancelButton.onClick.AddListener(OnCancel);
        m_exitQuestion.SetActive(false);
    }

    private void Show(ContentBaseActionData? p_data)
    {
        m_data = p_data;
        show();
        GetComponent<LazyPictures>()?.Load();
        // Expand enlarges the canvas so that the whole reference area fits on a screen of any
        // shape. Hide sets the mode back.
        if (m_scaler is not null) m_scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        m_circle.SetFloat(RADIUS_PARAMETER, m_minRadius);
        // Stops a run left from an earlier showing before the fields are reset; otherwise it would
        // go on changing the texts and the count.
        StopRoutine();
        alreadyActivated = false;
        m_paused = false;
        m_numberOfSets = 0;
        m_exitQuestion.SetActive(false);
        m_setTitleText.color = m_setTitleText.color.WithAlpha(0);
        // Paired with the UnPauseBGMSignal in Hide.
        EventBus.Instance.Publish(new PauseBGMSignal());
        PlayWaves();
        m_instructionText.text = PRESS_TO_START;
        m_timerText.text = "";
    }

    /// <summary>A tap on the circle: starts the sets, unless they are already running.</summary>
    public void StartActivity()
    {
        if (alreadyActivated) return;
        StopRoutine();
        m_routine = StartCoroutine(Exercise());
    }

    /// <summary>
    /// One pass of the outer loop is one set: title, breathe in, hold, breathe out. It ends itself
    /// after m_maxNumberOfSets or is ended by StopRoutine.
    /// </summary>
    private IEnumerator Exercise()
    {
        alreadyActivated = true;
        while (true)
        {
            m_numberOfSets++;
            m_instructionText.text = "SET " + m_numberOfSets;
            m_timerText.text = "";
            // The fade runs on the text and the scaling on its transform, so both are killed; a
            // leftover tween would overwrite the colour and scale set below.
            Tweens.Kill(m_setTitleText.transform);
            Tweens.Kill(m_setTitleText);
            m_setTitleText.text = m_numberOfSets + " of " + m_maxNumberOfSets;
            m_setTitleText.color = SetTitleColor;
            m_setTitleText.transform.localScale = Vector3.one;
            yield return new WaitForSeconds(m_secondsBeforeActivityStarts);
            m_setTitleText.TweenFade(0f, m_secondsInBetweenSegments);
            // With reduced motion the title only fades and does not grow.
            if (!Motion.Reduced) m_setTitleText.transform.TweenScale(1.25f, m_secondsInBetweenSegments);
            yield return new WaitForSeconds(m_secondsInBetweenSegments);

            m_instructionText.text = BREATHE_IN;
            m_timerText.text = "";
            yield return new WaitForSeconds(0.2f);
            float counter = m_secondsToBreatheIn;
            while (counter > 0)
            {
                // Skips the countdown, so number and circle freeze. The yield is essential:
                // without it the loop would spin within one frame and never let the pause end.
                if (m_paused) { yield return null; continue; }
                // Rounds up, so 3.2 seconds left reads 4 and the display runs 4, 3, 2, 1. Zero is
                // not shown, because the loop only enters with time left.
                m_timerText.text = Mathf.CeilToInt(counter).ToString(System.Globalization.CultureInfo.InvariantCulture);
                counter -= Time.deltaTime;
                // With the default radii this is 0.6 / counter: 0.15 with 4 seconds left, 0.3 with
                // 2, 0.6 with 1, and the 0.7 limit from about 0.86. The circle therefore grows
                // slowly at first and quickly later.
                m_circle.SetFloat(RADIUS_PARAMETER, Mathf.Clamp((m_maxRadius - m_minRadius) / counter, m_minRadius, m_maxRadius));
                yield return null;
            }

            m_instructionText.text = HOLD;
            m_timerText.text = "";
            if (m_useInBetweenSeconds) yield return new WaitForSeconds(m_secondsInBetweenSegments);
            counter = m_secondsToHoldBreathe;
            while (counter > 0)
            {
                if (m_paused) { yield return null; continue; }
                m_timerText.text = Mathf.CeilToInt(counter).ToString(System.Globalization.CultureInfo.InvariantCulture);
                counter -= Time.deltaTime;
                // Pins the circle to its largest size, whatever value the breathing in ended on.
                m_circle.SetFloat(RADIUS_PARAMETER, m_maxRadius);
                yield return null;
            }

            m_instructionText.text = BREATHE_OUT;
            m_timerText.text = "";
            if (m_useInBetweenSeconds) yield return new WaitForSeconds(m_secondsInBetweenSegments);
            counter = m_secondsToBreatheOut;
            float elapsed = 0;
            while (counter > 0)
            {
                if (m_paused) { yield return null; continue; }
                m_timerText.text = Mathf.CeilToInt(counter).ToString(System.Globalization.CultureInfo.InvariantCulture);
                counter -= Time.deltaTime;
                elapsed += Time.deltaTime;
                // Divides by the time passed instead of the time left, which reverses the curve:
                // 0.7 for about the first 0.86 seconds, 0.6 at 1, 0.3 at 2 and 0.12 at 5. The
                // clamp also covers the very large results near zero.
                m_circle.SetFloat(RADIUS_PARAMETER, Mathf.Clamp((m_maxRadius - m_minRadius) / elapsed, m_minRadius, m_maxRadius));
                yield return null;
            }

            if (m_numberOfSets >= m_maxNumberOfSets)
            {
                // The upper bound is exclusive, so the draw is 0 or 1 and either line is equally
                // likely.
                m_instructionText.text = Random.Range(0, 2) == 0 ? AGAIN : RELAXED;
                m_timerText.text = "";
                // Clearing the flag and the count lets the next tap start again from set 1.
                alreadyActivated = false;
                m_numberOfSets = 0;
                m_routine = null;
                yield break;
            }
        }
    }

    /// <summary>The close control: during the last set it closes at once; otherwise it asks first.</summary>
    public void OnClose()
    {
        // With four sets, closing during set 4 skips the question, while set 3 asks. Before the
        // first tap and after the last set the count is 0, so it asks then too.
        if (m_numberOfSets >= m_maxNumberOfSets && alreadyActivated)
        {
            EventBus.Instance.Publish(new OnSimpleActivityHide());
            return;
        }
        // A second press while the question is open changes nothing.
        if (m_exitQuestion.activeSelf) return;
        m_exitQuestion.SetActive(true);
        m_paused = true;
    }

    public void OnAccept()
    {
        // m_paused stays set here; Hide clears it when it handles the message.
        m_exitQuestion.SetActive(false);
        EventBus.Instance.Publish(new OnSimpleActivityHide());
    }

    public void OnCancel()
    {
        m_exitQuestion.SetActive(false);
        m_paused = false;
    }

    private void Hide()
    {
        // Read before hide(), which ends the shown state. A hide message that arrives while the
        // screen is closed must not move the story on.
        bool wasShown = isShown;
        hide();
        if (m_scaler is not null) m_scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        m_numberOfSets = 0;
        StopRoutine();
        m_waveSound?.Stop();
        m_exitQuestion.SetActive(false);
        EventBus.Instance.Publish(new UnPauseBGMSignal());
        // The action is taken out and the fields are cleared before it is continued. If the next
        // action opens the exercise again, its Show sets fresh values that nothing here
        // overwrites, and a repeated hide finds no action to run twice.
        ContentBaseActionData? next = m_data;
        m_data = null;
        alreadyActivated = false;
        m_paused = false;
        // The story goes on from the action that opened the exercise; the Star's exercise continues nothing.
        if (wasShown && next is not null) GameManager.ActivateNextAction(next);
    }

    private void PlayWaves()
    {
        if (m_waveSound is null) return;
        // Loaded on first use: the surf is synthesised, and a scene that never breathes never pays for it.
        m_waveSound.clip ??= Resources.Load<AudioClip>(WAVE_SOUND);
        // Volume and mute are read at each opening; without settings the source keeps its own
        // values.
        if (GameSettings.Instance is { } settings)
        {
            m_waveSound.volume = settings.sfxVolume;
            m_waveSound.mute = !settings.isAudioOn;
        }
        m_waveSound.Play();
    }

    /// <summary>
    /// Also works when nothing is running. It leaves alreadyActivated alone, so callers that end a
    /// run reset it themselves.
    /// </summary>
    private void StopRoutine()
    {
        if (m_routine is not null) StopCoroutine(m_routine);
        m_routine = null;
    }
}
