using Tarravale.Engine.UI;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// A row of buttons of which one is chosen (a text size, a reading speed …). The chosen one is filled and
/// ticked, the others outlined, one that cannot be chosen faded; the marks come from the settings on
/// <see cref="Refresh"/>, never from the click itself, so the row always shows what is stored.
/// </summary>
public sealed class OptionButtons<T> where T : struct, Enum
{
    private readonly List<(Button button, Text label, GameObject tick, T option)> m_buttons = new();

    /// <summary>Builds one button per option under <paramref name="p_row"/>, named <paramref name="p_prefix"/> + option.</summary>
    public OptionButtons(Transform p_row, string p_prefix, IEnumerable<(T option, string label)> p_options, Action<T> p_pick)
    {
        foreach ((T option, string label) in p_options)
        {
            Button button = GrowingUi.Button(p_prefix + option, p_row, label, Color.white, UiTheme.DeepLagoon, new Vector2(150, 72));
            T picked = option;
            button.onClick.AddListener(() => p_pick(picked));
            // The tick says which is chosen without relying on the colour.
            Image tick = UiFactory.CreateImage("Tick", button.transform, new Vector2(34, 34), Color.white);
            tick.sprite = Resources.Load<Sprite>("Icons/check");
            tick.preserveAspect = true;
            tick.raycastTarget = false;
            tick.transform.SetSiblingIndex(0);
            GrowingUi.Fixed(tick, new Vector2(34, 34));
            tick.gameObject.SetActive(false);
            m_buttons.Add((button, button.GetComponentInChildren<Text>()!, tick.gameObject, option));
        }
    }

    public Button this[T p_option] => m_buttons.First(b => EqualityComparer<T>.Default.Equals(b.option, p_option)).button;

    public void Refresh(T p_chosen, Func<T, bool>? p_available = null)
    {
        foreach ((Button button, Text label, GameObject tick, T option) in m_buttons)
        {
            bool chosen = EqualityComparer<T>.Default.Equals(option, p_chosen);
            button.interactable = p_available?.Invoke(option) ?? true;
            if (button.targetGraphic is Image background)
            {
                background.color = chosen ? UiTheme.SeaTeal : Color.white;
                background.outlineColor = chosen ? UiTheme.SeaTeal : UiTheme.SeaTeal.WithAlpha(0.45f);
            }
            tick.SetActive(chosen);
            label.color = chosen ? Color.white : UiTheme.DeepLagoon;
        }
    }
}
