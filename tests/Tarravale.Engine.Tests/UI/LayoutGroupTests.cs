/*
 * Checks the rectangles that layout groups give their children, and when the layout runs again.
 * Tests build a group with Child, run a frame so that the layout takes place, then read positions
 * through FromTopLeft, which turns the screen's upward y into a distance down from the group's
 * top. Expected values are written as sums of padding, sizes and gaps so that each part can be
 * followed.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

[Collection("engine")]
public sealed class LayoutGroupTests : UiFixture
{
    /// <summary>Child rectangles relative to the group's top-left corner, y downwards, as a designer reads them.</summary>
    private static Rect FromTopLeft(RectTransform group, RectTransform child)
    {
        Canvas.ForceUpdateCanvases();
        Rect g = group.worldRect, c = child.worldRect;
        // Both edges are tops in y-up coordinates, so the difference is the gap below the group's
        // top. A group centred at 540 and 1300 high has its top at 1190; a child whose top is at
        // 1160 gets y = 30.
        return new Rect(c.x - g.x, g.yMax - c.yMax, c.width, c.height);
    }

    /// <summary>
    /// A negative value means not set, and with all three unset no LayoutElement is added. The
    /// given size matters on an axis the group does not control; elsewhere the group overwrites it.
    /// </summary>
    private RectTransform Child(Transform parent, string name, Vector2 size, float preferredW = -1, float preferredH = -1, float flexW = -1)
    {
        RectTransform rt = Rect(name, parent, Vector2.zero, size);
        if (preferredW >= 0 || preferredH >= 0 || flexW >= 0)
        {
            var e = rt.gameObject.AddComponent<LayoutElement>();
            e.preferredWidth = preferredW;
            e.preferredHeight = preferredH;
            e.flexibleWidth = flexW;
        }
        return rt;
    }

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_and_spacing_and_skips_inactive_ones()
    {
        // Tall enough for every child at its preferred height (a shorter group would squeeze them towards their minimum).
        RectTransform group = Rect("Group", canvas.transform, Vector2.zero, new Vector2(300, 1300));
        var v = group.gameObject.AddComponent<VerticalLayoutGroup>();
        // Left, right, top, bottom: children start at x 10, y 30 and are 300 - 10 - 20 = 270 wide.
        v.padding = new RectOffset(10, 20, 30, 40);
        v.spacing = 5;
        v.childControlHeight = true;
        v.childControlWidth = true;
        v.childForceExpandWidth = true;
        // With expansion on, the group's spare height would be shared out and the rows would not
        // keep 50 and 70.
        v.childForceExpandHeight = false;
        RectTransform a = Child(group, "A", Vector2.zero, preferredH: 50);
        RectTransform hidden = Child(group, "Hidden", Vector2.zero, preferredH: 999);
        RectTransform b = Child(group, "B", Vector2.zero, preferredH: 70);
        // An inactive child loses its spacing as well as its height, so B sits at 30 + 50 + 5 =
        // 85.
        hidden.gameObject.SetActive(false);
        Frame();

        Assert.Equal(new Rect(10, 30, 270, 50), FromTopLeft(group, a));
        Assert.Equal(new Rect(10, 85, 270, 70), FromTopLeft(group, b));
        Assert.Equal(30 + 50 + 5 + 70 + 40, v.preferredHeight);

        // Activating the child is enough to lay the group out again; no setting of the group is
        // touched.
        hidden.gameObject.SetActive(true);
        Frame();
        Assert.Equal(new Rect(10, 85 + 999 + 5, 270, 70), FromTopLeft(group, b));
    }

    [Fact]
    public void A_horizontal_group_shares_spare_width_by_flexibility_and_aligns_children()
    {
        RectTransform group = Rect("Row", canvas.transform, Vector2.zero, new Vector2(600, 100));
        var h = group.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 10;
        h.childControlWidth = true;
        // Heights stay as given, and each child is centred in the 100: 40 high starts at 30, 60 at
        // 20 and 80 at 10.
        h.childControlHeight = false;
        h.childAlignment = TextAnchor.MiddleLeft;
        h.childForceExpandWidth = false;
        RectTransform icon = Child(group, "Icon", new Vector2(0, 40), preferredW: 40);
        // The preferred widths and two gaps take 280 of 600. The label alone is flexible, so it
        // gets the other 320 on top of its 100 and ends up 420 wide.
        RectTransform label = Child(group, "Label", new Vector2(0, 60), preferredW: 100, flexW: 1);
        RectTransform button = Child(group, "Button", new Vector2(0, 80), preferredW: 120);
        Frame();

        Assert.Equal(new Rect(0, 30, 40, 40), FromTopLeft(group, icon));
        Assert.Equal(new Rect(50, 20, 600 - 40 - 120 - 20, 60), FromTopLeft(group, label));
        Assert.Equal(new Rect(600 - 120, 10, 120, 80), FromTopLeft(group, button));
    }

    [Fact]
    public void A_grid_fills_rows_of_fixed_columns_and_a_fitted_content_grows_with_its_children()
    {
        RectTransform group = Rect("Grid", canvas.transform, Vector2.zero, new Vector2(400, 10));
        var g = group.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(80, 50);
        g.spacing = new Vector2(10, 6);
        // Four columns would fit into 400 (5 + 4 × 80 + 3 × 10 + 5 = 360), so three shows that the
        // constraint decides, not the width.
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 3;
        g.padding = new RectOffset(5, 5, 5, 5);
        var fitter = group.gameObject.AddComponent<ContentSizeFitter>();
        // Only the height is fitted; the starting height of 10 is replaced by what the rows need.
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => Child(group, $"Cell {i}", Vector2.zero)).ToArray();
        Frame();

        Assert.Equal(new Rect(5, 5, 80, 50), FromTopLeft(group, cells[0]));
        Assert.Equal(new Rect(5 + 2 * 90, 5, 80, 50), FromTopLeft(group, cells[2]));
        // Cells step by 90 across and 56 down (size plus spacing). Cell 4 is in the second column
        // of the second row.
        Assert.Equal(new Rect(5 + 90, 5 + 56, 80, 50), FromTopLeft(group, cells[4]));
        Assert.Equal(new Rect(5, 5 + 112, 80, 50), FromTopLeft(group, cells[6]));
        Assert.Equal(5 + 3 * 50 + 2 * 6 + 5, group.rect.height, 3);

        Child(group, "Cell 7", Vector2.zero);
        Child(group, "Cell 8", Vector2.zero);
        // Ten cells in threes need a fourth row, which raises the height from 172 to 228.
        Child(group, "Cell 9", Vector2.zero);
        Frame();
        Assert.Equal(5 + 4 * 50 + 3 * 6 + 5, group.rect.height, 3);
    }

    [Fact]
    public void Nested_groups_size_wrapped_text_rows_and_a_text_change_relays_the_list()
    {
        RectTransform list = Rect("List", canvas.transform, Vector2.zero, new Vector2(300, 0));
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.childControlWidth = true;
        v.childControlHeight = true;
        v.spacing = 4;
        v.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var texts = new List<Text>();
        for (int i = 0; i < 3; i++)
        {
            // The rows have no size of their own; their heights come from the text, measured at
            // the width the group gives them.
            RectTransform row = Rect($"Row {i}", list, Vector2.zero, Vector2.zero, typeof(Text));
            var t = row.GetComponent<Text>()!;
            t.text = "short";
            texts.Add(t);
        }
        Frame();
        float line = FontLibrary.Get().GetLineHeight(texts[0].fontSize);
        // Each row is one line rounded up to a whole unit, and two gaps of 4 make the 8.
        Assert.Equal(MathF.Ceiling(line) * 3 + 8, list.rect.height, 2);

        // Only the text changes here. That must reach the group and the fitter above it, so that
        // the list grows and the third row moves down.
        texts[1].text = string.Join(" ", Enumerable.Repeat("budget", 20));
        Frame();
        Rect second = FromTopLeft(list, texts[1].rectTransform);
        Assert.True(second.height > line * 3, $"wrapped row is {second.height} high");
        Assert.Equal(MathF.Ceiling(line) * 2 + 8 + second.height, list.rect.height, 2);
        Assert.Equal(second.yMax + 4, FromTopLeft(list, texts[2].rectTransform).y, 2);
    }

    [Fact]
    public void An_unchanged_screen_does_no_layout_work()
    {
        RectTransform group = Rect("Group", canvas.transform, Vector2.zero, new Vector2(300, 500));
        // The probe sits on the group's own object, so laying out the group calls it as well.
        var probe = group.gameObject.AddComponent<CountingLayout>();
        group.gameObject.AddComponent<VerticalLayoutGroup>();
        Child(group, "A", Vector2.zero, preferredH: 50);
        // Several frames let the first layout settle before the count is taken as the baseline.
        Frame(3);
        int passes = probe.passes;
        Frame(10);
        Assert.Equal(passes, probe.passes);
        group.sizeDelta = new Vector2(320, 500);
        Frame();
        // Exactly one more: a single change must not lay the group out twice.
        Assert.Equal(passes + 1, probe.passes);
    }

    private sealed class CountingLayout : Behaviour, ILayoutController
    {
        public int passes;
        /// <summary>
        /// Only the horizontal half counts, so one full pass adds one.
        /// </summary>
        public void SetLayoutHorizontal() => passes++;
        public void SetLayoutVertical() { }
    }
}
