/*
 * Assembles a proximity checker and its prompt window in code and wires them together. Create
 * makes the trigger circle as an object of its own and has BuildPrompt lay out the window under
 * the given parent, then returns the checker that holds the prompt. The checker ignores exits
 * until its init is called with a character.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Story;

/// <summary>Builds the proximity checker: a trigger circle in the world and its prompt window on the onboarding canvas.</summary>
public static class ProximityTemplate
{
    public const float RADIUS = 7f;
    public const string PROMPT_TEXT = "Tui is waiting for you! Go and talk to him first.";

    public static ProximityChecker Create(Transform p_promptParent)
    {
        // ProximityPrompt.Awake reads m_okButton, which BuildPrompt sets only after AddComponent,
        // so the whole build runs within one activation batch.
        using (GameLoop.Require().BatchActivation())
        {
            var go = new GameObject("ProximityChecker");
            var area = go.AddComponent<CircleCollider2D>();
            area.radius = RADIUS;
            area.isTrigger = true;
            var checker = go.AddComponent<ProximityChecker>();
            checker.m_prompt = BuildPrompt(p_promptParent);
            return checker;
        }
    }

    private static ProximityPrompt BuildPrompt(Transform p_parent)
    {
        RectTransform root = UiFactory.CreateRect("ProximityPrompt", p_parent);
        root.Stretch();
        Image dim = UiFactory.CreateImage("Dim", root, Vector2.zero, UiTheme.ScreenDim.WithAlpha(0.35f));
        dim.rectTransform.Stretch();
        Image window = UiFactory.CreatePanel("Window", root, new Vector2(860, 360), UiTheme.PanelColor, 32);
        Image icon = UiFactory.CreateImage("Icon", window.transform, new Vector2(120, 120), Color.white);
        icon.sprite = Resources.Load<Sprite>("Emotes/exclamation");
        icon.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(50, 40), new Vector2(120, 120));
        Text text = UiFactory.CreateText("Text", window.transform, PROMPT_TEXT, 36, UiTheme.Ink);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.rectTransform.Set(Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        // In the 860 x 360 window this leaves 610 x 180 for the text: the left edge at 200 clears
        // the icon (50 + 120 = 170) and the bottom edge at 130 clears the button (36 + 84 = 120).
        text.rectTransform.offsetMin = new Vector2(200, 130);
        text.rectTransform.offsetMax = new Vector2(-50, -50);
        Button ok = UiFactory.CreateButton("Ok", window.transform, "Okay", new Vector2(260, 84), UiTheme.SeaTeal);
        ok.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-44, 36), new Vector2(260, 84));
        var prompt = root.gameObject.AddComponent<ProximityPrompt>();
        prompt.m_okButton = ok;
        return prompt;
    }
}
