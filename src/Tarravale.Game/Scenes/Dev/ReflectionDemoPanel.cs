using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Reflection;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>
/// The reflection demo's panel: "Level up" opens the choice for the intro quest and then the chosen reflection;
/// "Logbook" shows the logbook page, whose edit button reopens a reflection as the unlockables window would.
/// </summary>
public sealed class ReflectionDemoPanel : DisposableBehaviour
{
    private GameObject m_logbookPage = null!;

    /// <summary>Adds the in-memory reflection with plain lines and required ticks.</summary>
    public bool m_everyKind;

    protected override void Awake()
    {
        ReflectionDemoScene.UseDemoSlot();
        if (m_everyKind) ReflectionDemoScene.AddEveryKindReflection();
        Canvas canvas = UiFactory.CreateCanvas("Panel", 20, transform);
        Button levelUp = ReflectionScreens.TextButton("LevelUpButton", canvas.transform, "Level up: " + QuestTitle(), new Vector2(0, 0), UiTheme.SunsetOrange, Color.white);
        Place(levelUp, 0);
        Button logbook = ReflectionScreens.TextButton("LogbookButton", canvas.transform, "Reflection logbook", Vector2.zero, UiTheme.SeaTeal, Color.white);
        Place(logbook, 1);
        levelUp.onClick.AddListener(LevelUp);
        logbook.onClick.AddListener(ShowLogbook);

        Canvas pageCanvas = UiFactory.CreateCanvas("Logbook", 50, transform);
        Image dim = UiFactory.CreateImage("Dim", pageCanvas.transform, Vector2.zero, UiTheme.ScreenDim);
        dim.rectTransform.Stretch();
        Image page = UiFactory.CreatePanel("Page", pageCanvas.transform, new Vector2(1600, 860), UiTheme.SandLight, 36);
        Button close = ReflectionScreens.IconButton("CloseButton", page.rectTransform, "Icons/close", 64);
        close.rectTransform.anchoredPosition = new Vector2(792, 422);
        close.onClick.AddListener(HideLogbook);
        var book = page.gameObject.AddComponent<GuidedReflectionLogBook>();
        book.Build(page.rectTransform);
        m_logbookPage = pageCanvas.gameObject;
        m_logbookPage.SetActive(false);
    }

    protected override void OnEnable()
    {
        Subscribe<OnJournalClose>(_ => HideLogbook());
        // What the unlockables window does when the logbook asks for a reflection.
        Subscribe<OnOpenGuidedReflection>(s => GuidedReflectionUiController.Instance?.Open(s.grId));
    }

    private static string QuestTitle() => GameDataManager.GetQuestData(PlayerDataManager.INTRO_QUEST_ID)?.Title ?? "intro quest";

    private static void Place(Button p_button, int p_row)
    {
        RectTransform rt = p_button.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(420, 76);
        // Below the HUD's star points card.
        rt.anchoredPosition = new Vector2(40, -190 - p_row * 92);
    }

    private static void LevelUp()
    {
        if (GuidedReflectionUiController.Instance is not { } reflections || UIOverlayManager.HasOverlay) return;
        reflections.ShowChoice(PlayerDataManager.INTRO_QUEST_ID, reflections.Open);
    }

    private void ShowLogbook()
    {
        if (UIOverlayManager.HasOverlay) return;
        m_logbookPage.SetActive(true);
    }

    private void HideLogbook() => m_logbookPage.SetActive(false);
}
