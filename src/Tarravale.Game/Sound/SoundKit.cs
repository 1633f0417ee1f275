namespace Tarravale.Game.Sound;

/// <summary>
/// Registers every sound: effects under "Sounds/&lt;name&gt;" and music under "Music/&lt;name&gt;", by their own names
/// ("Sounds/ui_click", "Music/town") and by their audio keys ("Sounds/SFX_Click", "Music/BGM_Town"). Effects are
/// synthesised the first time they are loaded; music beds are streamed clips, composed a few seconds ahead while
/// they play, each play a different variation drawn from the game's random source.
/// </summary>
public static class SoundKit
{
    /// <summary>Which effect plays for each effect key.</summary>
    public static readonly IReadOnlyDictionary<AudioKey, string> EffectFor = new Dictionary<AudioKey, string>
    {
        [AudioKey.SFX_Hover] = "ui_hover",
        [AudioKey.SFX_Click] = "ui_click",
        [AudioKey.SFX_Sample3] = "placeholder",
        [AudioKey.SFX_ButtonPress] = "button_press",
        [AudioKey.SFX_ToNextDialogue] = "dialogue_next",
        [AudioKey.SFX_CellphoneRing] = "phone_ring",
        [AudioKey.SFX_NewKnowledgeCard] = "card_collected",
        [AudioKey.SFX_PassedBrainTeaser] = "quiz_passed",
        [AudioKey.SFX_OpenJournal] = "journal_open",
        [AudioKey.SFX_SelectTabJournal] = "tab_select",
        [AudioKey.SFX_SelectKnowledgeCard] = "card_select",
        [AudioKey.SFX_CorrectAnswer] = "quiz_correct",
        [AudioKey.SFX_WrongAnswer] = "quiz_wrong",
        [AudioKey.SFX_ClaimRewards] = "star_points",
        [AudioKey.SFX_CharacterCreation] = "character_creation",
        [AudioKey.SFX_StarUpgradeButton] = "star_upgrade",
        [AudioKey.SFX_SeaWaves] = "sea_waves",
    };

    /// <summary>Which music bed plays for each music key.</summary>
    public static readonly IReadOnlyDictionary<AudioKey, string> MusicFor = new Dictionary<AudioKey, string>
    {
        [AudioKey.BGM_MainMenu] = "menu",
        [AudioKey.BGM_InGame] = "in_game",
        [AudioKey.BGM_Sample3] = "sample",
        [AudioKey.BGM_Cutscene1] = "reflective",
        [AudioKey.BGM_Residential] = "calm_island",
        [AudioKey.BGM_Beach] = "beach",
        [AudioKey.BGM_Town] = "town",
    };

    private static readonly Dictionary<string, SynthClip> s_made = new();

    public static void RegisterAll()
    {
        foreach (var (name, make) in SoundBank.All)
        {
            var m = make;
            string n = name;
            Resources.RegisterLazy("Sounds/" + name, () => Wrap(Made("Sounds/" + n, m)));
        }
        foreach (MusicComposer.Bed bed in MusicComposer.Beds)
        {
            var b = bed;
            Resources.RegisterLazy("Music/" + bed.name, () => Stream(b));
        }
        foreach (var (key, name) in EffectFor)
        {
            string n = name;
            Resources.RegisterLazy("Sounds/" + key, () => Resources.Load<object>("Sounds/" + n));
        }
        foreach (var (key, name) in MusicFor)
        {
            string n = name;
            Resources.RegisterLazy("Music/" + key, () => Resources.Load<object>("Music/" + n));
        }
    }

    /// <summary>
    /// The synthesised samples of a registered sound path: an effect ("Sounds/ui_click"), made once, or one whole
    /// pass of a music bed ("Music/town"), made anew on each call (for export and tests; play streams instead).
    /// </summary>
    public static SynthClip? Synthesise(string path)
    {
        string key = path.Trim('/');
        foreach (var (name, make) in SoundBank.All)
            if (key == "Sounds/" + name) return Made(key, make);
        foreach (MusicComposer.Bed bed in MusicComposer.Beds)
            if (key == "Music/" + bed.name) return MusicComposer.Compose(bed);
        if (key.StartsWith("Sounds/", StringComparison.Ordinal) && Enum.TryParse(key[7..], out AudioKey ek) && EffectFor.TryGetValue(ek, out string? en))
            return Synthesise("Sounds/" + en);
        if (key.StartsWith("Music/", StringComparison.Ordinal) && Enum.TryParse(key[6..], out AudioKey mk) && MusicFor.TryGetValue(mk, out string? mn))
            return Synthesise("Music/" + mn);
        return null;
    }

    public static IEnumerable<string> EffectNames => SoundBank.All.Select(s => s.name);
    public static IEnumerable<string> MusicNames => MusicComposer.Beds.Select(b => b.name);

    private static SynthClip Made(string path, Func<SynthClip> make)
    {
        lock (s_made)
        {
            if (s_made.TryGetValue(path, out SynthClip? known)) return known;
        }
        // Made outside the lock so a warm-up thread and a load do not wait on each other's work.
        SynthClip clip = make();
        lock (s_made)
        {
            if (s_made.TryGetValue(path, out SynthClip? raced)) return raced;
            s_made[path] = clip;
            return clip;
        }
    }

    private static object Wrap(SynthClip clip) => AudioClips.From(clip);

    /// <summary>A bed as a streamed clip: one pass long, looping on into fresh passes.</summary>
    private static object Stream(MusicComposer.Bed bed) =>
        AudioClip.CreateStreamed(bed.name, MusicComposer.PassFrames(bed), 2, SynthClip.SampleRate,
            () => MusicComposer.Open(bed, Random.Range(0, int.MaxValue)));

    /// <summary>
    /// Synthesises every effect on a worker thread, so the first click or footstep finds its sound ready instead of
    /// making it on the main thread. Music needs no warm-up: it is made while it plays. Safe to call more than once.
    /// </summary>
    public static Task WarmUpAsync()
    {
        lock (s_made)
        {
            return s_warmUp ??= Task.Run(() =>
            {
                foreach (var (name, make) in SoundBank.All) Made("Sounds/" + name, make);
            });
        }
    }

    private static Task? s_warmUp;
}
