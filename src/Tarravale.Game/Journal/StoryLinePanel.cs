using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>
/// Builds the active-quest panel: a paper note with the quest and its objectives, at a place on the HUD. It sits
/// in a canvas of its own so the panel can hide itself without touching the HUD around it.
/// </summary>
public static class StoryLinePanel
{
    public const string NAME = "QuestHUD";

    public static StoryLineUiController Build(Transform p_parent, Vector2 p_topLeft, float p_width)
    {
        using (GameLoop.Require().BatchActivation())
        {
            var holder = new GameObject(NAME, p_parent, typeof(RectTransform), typeof(Canvas));
            var rect = (RectTransform)holder.transform;
            rect.Stretch();
            Canvas canvas = holder.GetComponent<Canvas>()!;
            Image note = UiFactory.CreatePanel("Note", holder.transform, new Vector2(p_width, 0), JournalStyle.Paper.WithAlpha(0.94f), 22);
            note.rectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), p_topLeft, new Vector2(p_width, 0));
            note.raycastTarget = false;
            JournalStyle.Column(note.gameObject, 8, new RectOffset(24, 24, 18, 20));
            var fitter = note.gameObject.AddComponent<ContentSizeFitter>();
            fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            JournalStyle.FlowLabel("Caption", note.transform, "Active quest", JournalStyle.SMALL, UiTheme.SeaTeal, FontStyle.Bold);
            Text title = JournalStyle.FlowLabel("Title", note.transform, "", JournalStyle.TITLE - 4, JournalStyle.LeatherDark, FontStyle.Bold);
            RectTransform goals = UiFactory.CreateRect("Goals", note.transform);
            JournalStyle.Column(goals.gameObject, 6);
            var controller = holder.AddComponent<StoryLineUiController>();
            controller.m_canvas = canvas;
            controller.m_storyLineTitleText = title;
            controller.m_questPanel = goals;
            controller.m_questGoalPrefab = JournalStyle.Template(t => JournalScreen.BuildObjective(t, JournalStyle.SMALL));
            return controller;
        }
    }
}
