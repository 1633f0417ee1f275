using Tarravale.Game.Core;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// How the player wants the game presented: text size, reading face and speed, motion, contrast, read-aloud and
/// key bindings. Global to every save slot and kept under keys of its own ("a11y_…"), so they never meet the
/// story's or the audio settings' keys. Unlike the audio settings, every change is written at once and announced
/// with <see cref="OnAccessibilitySettingsChanged"/>, so open screens can apply it without a restart.
/// </summary>
public sealed class AccessibilitySettings : SingletonBehaviour<AccessibilitySettings>
{
    public const string KEY_PREFIX = "a11y_";
    public const string TEXT_SIZE_KEY = KEY_PREFIX + "textSize";
    public const string READING_FONT_KEY = KEY_PREFIX + "readingFont";
    public const string READING_SPEED_KEY = KEY_PREFIX + "readingSpeed";
    public const string AUTO_ADVANCE_DELAY_KEY = KEY_PREFIX + "autoAdvanceDelay";
    public const string REDUCED_MOTION_KEY = KEY_PREFIX + "reducedMotion";
    public const string HIGH_CONTRAST_KEY = KEY_PREFIX + "highContrast";
    public const string READ_ALOUD_KEY = KEY_PREFIX + "readAloud";
    public const string PLAY_STYLE_ASKED_KEY = KEY_PREFIX + "playStyleAsked";
    public const string KEY_BINDING_PREFIX = KEY_PREFIX + "key_";

    public const float NORMAL_CHARACTERS_PER_SECOND = 128f;
    /// <summary>The conversation's designed wait before it moves on by itself.</summary>
    public const float DEFAULT_AUTO_ADVANCE_DELAY = 2f;
    public const float MIN_AUTO_ADVANCE_DELAY = 0.5f;
    public const float MAX_AUTO_ADVANCE_DELAY = 6f;

    private TextSizeOption m_textSize;
    private ReadingFontOption m_readingFont;
    private ReadingSpeedOption m_readingSpeed = ReadingSpeedOption.Normal;
    private float m_autoAdvanceDelay = DEFAULT_AUTO_ADVANCE_DELAY;
    private bool m_reducedMotion;
    private bool m_highContrast;
    private bool m_readAloud;
    private bool m_playStyleAsked;
    private readonly Dictionary<GameAction, KeyCode> m_bindings = new();

    /// <summary>Every text of the game is drawn at its size times <see cref="TextScale"/>.</summary>
    public TextSizeOption TextSize
    {
        get => m_textSize;
        set => Change(ref m_textSize, value, TEXT_SIZE_KEY, (int)value, ApplyText);
    }

    public float TextScale => TextSizeScale(m_textSize);

    public ReadingFontOption ReadingFont
    {
        get => m_readingFont;
        set => Change(ref m_readingFont, value, READING_FONT_KEY, (int)value, ApplyText);
    }

    public ReadingSpeedOption ReadingSpeed
    {
        get => m_readingSpeed;
        set => Change(ref m_readingSpeed, value, READING_SPEED_KEY, (int)value);
    }

    /// <summary>Characters the typewriter shows per second; infinity shows each line whole at once.</summary>
    public float CharactersPerSecond => CharactersPerSecondOf(m_readingSpeed);

    /// <summary>Seconds a finished line stays before auto-advance moves on.</summary>
    public float AutoAdvanceDelay
    {
        get => m_autoAdvanceDelay;
        set
        {
            float clamped = ClampDelay(value);
            if (clamped.Equals(m_autoAdvanceDelay)) return;
            m_autoAdvanceDelay = clamped;
            PlayerPrefs.SetFloat(AUTO_ADVANCE_DELAY_KEY, clamped);
            Announce();
        }
    }

    /// <summary>No shake or punch, no flying pieces, no bobbing or pulsing; cross-fades instead of slides.</summary>
    public bool ReducedMotion
    {
        get => m_reducedMotion;
        set
        {
            // The tweens hear first, so a screen answering the announcement already shakes calmly.
            TweenSystem.Require().calmMotion = value;
            Change(ref m_reducedMotion, value, REDUCED_MOTION_KEY, value ? 1 : 0);
        }
    }

    public bool HighContrast
    {
        get => m_highContrast;
        set
        {
            Tarravale.Game.Accessibility.HighContrast.Apply(value);
            Change(ref m_highContrast, value, HIGH_CONTRAST_KEY, value ? 1 : 0);
        }
    }

    public bool ReadAloud
    {
        get => m_readAloud;
        set => Change(ref m_readAloud, value, READ_ALOUD_KEY, value ? 1 : 0);
    }

    /// <summary>True once the "How would you like to play?" step was shown (answered or skipped).</summary>
    public bool PlayStyleAsked
    {
        get => m_playStyleAsked;
        set => Change(ref m_playStyleAsked, value, PLAY_STYLE_ASKED_KEY, value ? 1 : 0);
    }

    public KeyCode KeyFor(GameAction p_action) =>
        m_bindings.TryGetValue(p_action, out var key) ? key : DefaultKey(p_action);

    /// <summary>Binds a key to an action; an action that held the key before takes this action's old key.</summary>
    public void Bind(GameAction p_action, KeyCode p_key)
    {
        var previous = KeyFor(p_action);
        if (previous == p_key) return;
        foreach (var other in Enum.GetValues<GameAction>())
        {
            if (other == p_action || KeyFor(other) != p_key) continue;
            StoreBinding(other, previous);
        }
        StoreBinding(p_action, p_key);
        Announce();
    }

    public void ResetKeyBindings()
    {
        foreach (var action in Enum.GetValues<GameAction>())
        {
            m_bindings[action] = DefaultKey(action);
            PlayerPrefs.DeleteKey(KEY_BINDING_PREFIX + action);
        }
        Announce();
    }

    public static KeyCode DefaultKey(GameAction p_action) => p_action switch
    {
        GameAction.WalkUp => KeyCode.W,
        GameAction.WalkDown => KeyCode.S,
        GameAction.WalkLeft => KeyCode.A,
        GameAction.WalkRight => KeyCode.D,
        GameAction.Sprint => KeyCode.LeftShift,
        GameAction.Talk => KeyCode.Space,
        GameAction.Journal => KeyCode.J,
        GameAction.Map => KeyCode.M,
        _ => KeyCode.None,
    };

    public static float TextSizeScale(TextSizeOption p_size) => p_size switch
    {
        TextSizeOption.Large => 1.25f,
        TextSizeOption.Largest => 1.5f,
        _ => 1f,
    };

    /// <summary>
    /// Normal is the conversation's designed pace (16 characters a second, sped up eightfold), so a player who
    /// never opens the settings reads at the pace the game was made for; slow is about reading-aloud pace.
    /// </summary>
    public static float CharactersPerSecondOf(ReadingSpeedOption p_speed) => p_speed switch
    {
        ReadingSpeedOption.Slow => 30f,
        ReadingSpeedOption.Fast => 256f,
        ReadingSpeedOption.Instant => float.PositiveInfinity,
        _ => NORMAL_CHARACTERS_PER_SECOND,
    };

    protected override void OnSingletonAwake()
    {
        // Stored values outside the known range fall back to the default rather than to an undefined option.
        m_textSize = ReadEnum(TEXT_SIZE_KEY, TextSizeOption.Normal);
        m_readingFont = ReadEnum(READING_FONT_KEY, ReadingFontOption.Game);
        m_readingSpeed = ReadEnum(READING_SPEED_KEY, ReadingSpeedOption.Normal);
        m_autoAdvanceDelay = ClampDelay(PlayerPrefs.GetFloat(AUTO_ADVANCE_DELAY_KEY, DEFAULT_AUTO_ADVANCE_DELAY));
        m_reducedMotion = PlayerPrefs.GetInt(REDUCED_MOTION_KEY, 0) == 1;
        CalmTweens();
        m_highContrast = PlayerPrefs.GetInt(HIGH_CONTRAST_KEY, 0) == 1;
        Tarravale.Game.Accessibility.HighContrast.Apply(m_highContrast);
        m_readAloud = PlayerPrefs.GetInt(READ_ALOUD_KEY, 0) == 1;
        m_playStyleAsked = PlayerPrefs.GetInt(PLAY_STYLE_ASKED_KEY, 0) == 1;
        foreach (var action in Enum.GetValues<GameAction>())
        {
            int stored = PlayerPrefs.GetInt(KEY_BINDING_PREFIX + action, (int)DefaultKey(action));
            m_bindings[action] = Enum.IsDefined((KeyCode)stored) && stored != (int)KeyCode.None
                ? (KeyCode)stored
                : DefaultKey(action);
        }
        ApplyText();
    }

    /// <summary>The interface's look and text are global: a closed session leaves them as it found them.</summary>
    protected override void OnSingletonDestroy()
    {
        Tarravale.Game.Accessibility.HighContrast.Apply(false);
        TextPresentation.Restore();
    }

    /// <summary>Shakes and punches of every screen take no time while reduced motion is on.</summary>
    private void CalmTweens() => TweenSystem.Require().calmMotion = m_reducedMotion;

    private void StoreBinding(GameAction p_action, KeyCode p_key)
    {
        m_bindings[p_action] = p_key;
        PlayerPrefs.SetInt(KEY_BINDING_PREFIX + p_action, (int)p_key);
    }

    /// <summary>Stores a changed value, lets <paramref name="p_apply"/> put it into effect, then announces it.</summary>
    private void Change<T>(ref T p_field, T p_value, string p_key, int p_stored, Action? p_apply = null) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(p_field, p_value)) return;
        p_field = p_value;
        PlayerPrefs.SetInt(p_key, p_stored);
        p_apply?.Invoke();
        Announce();
    }

    private void ApplyText() => TextPresentation.Apply(m_textSize, m_readingFont);

    private static void Announce() => EventBus.Instance.Publish(new OnAccessibilitySettingsChanged());

    private static float ClampDelay(float p_seconds) =>
        float.IsFinite(p_seconds)
            ? Math.Clamp(p_seconds, MIN_AUTO_ADVANCE_DELAY, MAX_AUTO_ADVANCE_DELAY)
            : DEFAULT_AUTO_ADVANCE_DELAY;

    private static T ReadEnum<T>(string p_key, T p_default) where T : struct, Enum
    {
        int stored = PlayerPrefs.GetInt(p_key, Convert.ToInt32(p_default));
        var value = (T)Enum.ToObject(typeof(T), stored);
        return Enum.IsDefined(value) ? value : p_default;
    }
}
