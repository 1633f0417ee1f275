using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>Builds the world's active-quest panel: a paper note in the top left with the quest and its objectives.</summary>
public static class StoryLinePanel
{
    public const int SORTING_ORDER = 20;

    public static StoryLineUiController Build(Transform? p_parent = null)
    {
        using (GameLoop.Require().BatchActivation())
        {
            Canvas canvas = UiFactory.CreateCanvas("ActiveQuest", SORTING_ORDER, p_parent);
            Image note = UiFactory.CreatePanel("Note", canvas.transform, new Vector2(560, 0), JournalStyle.Paper.WithAlpha(0.94f), 22);
            note.rectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -178), new Vector2(560, 0));
            note.raycastTarget = false;
            JournalStyle.Column(note.gameObject, 8, new RectOffset(24, 24, 18, 20));
            var fitter = note.gameObject.AddComponent<ContentSizeFitter>();
            fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            JournalStyle.FlowLabel("Caption", note.transform, "Active quest", JournalStyle.SMALL, UiTheme.SeaTeal, FontStyle.Bold);
            Text title = JournalStyle.FlowLabel("Title", note.transform, "", JournalStyle.TITLE - 4, JournalStyle.LeatherDark, FontStyle.Bold);
            RectTransform goals = UiFactory.CreateRect("Goals", note.transform);
            JournalStyle.Column(goals.gameObject, 6);
            var controller = canvas.gameObject.AddComponent<StoryLineUiController>();
            controller.m_canvas = canvas;
            controller.m_storyLineTitleText = title;
            controller.m_questPanel = goals;
            controller.m_questGoalPrefab = JournalStyle.Template(t => JournalScreen.BuildObjective(t, JournalStyle.SMALL));
            canvas.gameObject.AddComponent<ActiveGoalsAnnouncer>();
            return controller;
        }
    }
}
