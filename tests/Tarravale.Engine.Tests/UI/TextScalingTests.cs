/*
 * Checks that one global text scale reaches labels, tagged runs, hidden labels and the layout
 * groups around them. The scale is static and outlives a test, so the class sets it back to 1 on
 * disposal. Each test lays text out at scale 1 first, then changes the scale to 1.5 and reads the
 * layouts again.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

/// <summary>The one text scale every label measures through, with the layouts that size themselves by it.</summary>
[Collection("engine")]
public sealed class TextScalingTests : UiFixture, IDisposable
{
    /// <summary>
    /// The fixture's Dispose is not virtual, so the class lists IDisposable again to have a call
    /// through the interface land here. The inner Dispose() is the inherited public method, not
    /// this one, so it does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        TextScaling.SetScale(1f);
        Dispose();
    }

    private Text NewText(string content, Vector2 size, float fontSize = 30, Transform? parent = null)
    {
        RectTransform rt = Rect("Label", parent ?? canvas.transform, Vector2.zero, size, typeof(Text));
        var t = rt.GetComponent<Text>()!;
        t.fontSize = fontSize;
        t.text = content;
        return t;
    }

    [Fact]
    public void Every_size_of_a_label_grows_with_the_scale_and_its_layout_group_grows_around_it()
    {
        RectTransform column = Rect("Column", canvas.transform, Vector2.zero, new Vector2(400, 10), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        column.GetComponent<VerticalLayoutGroup>()!.childForceExpandHeight = false;
        column.GetComponent<ContentSizeFitter>()!.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Text plain = NewText("Save a little every week, and the little adds up.", new Vector2(400, 40), 30, column);
        Text tagged = NewText("<size=20>small</size> words", new Vector2(400, 40), 30, column);
        Text hidden = NewText("hidden", new Vector2(400, 40), 30, column);
        // Inactive while the scale changes, to show that a label picks up the new scale once it is
        // shown again: 30 * 1.5 = 45.
        hidden.gameObject.SetActive(false);
        loop.RunFrame(1 / 60f);
        float width = plain.preferredWidth, height = column.rect.height;
        int lines = plain.CurrentLayout().lines.Count;

        TextScaling.SetScale(1.5f);
        loop.RunFrame(1 / 60f);

        Assert.Equal(45f, plain.CurrentLayout().fontSize);
        Assert.Equal(30f, plain.fontSize); // the designed size stays as set
        // The range allows for preferred widths being rounded up to whole units.
        Assert.InRange(plain.preferredWidth, width * 1.45f, width * 1.55f);
        // The column stays 400 wide while the glyphs grow, so the same sentence needs more lines,
        // and the fitted column grows with them.
        Assert.True(plain.CurrentLayout().lines.Count > lines);
        Assert.True(column.rect.height > height * 1.4f, $"the column stayed {column.rect.height} (was {height})");
        Assert.Equal(30f, tagged.CurrentLayout().glyphs[0].size, 1); // a <size=20> run grows too
        hidden.gameObject.SetActive(true);
        Assert.Equal(45f, hidden.CurrentLayout().fontSize);

        plain.scalesWithTextSize = false;
        Assert.Equal(30f, plain.CurrentLayout().fontSize);
        // NaN is not kept as a scale; the setting falls back to 1.
        TextScaling.SetScale(float.NaN);
        Assert.Equal(1f, TextScaling.scale);
    }

    [Fact]
    public void Best_fit_limits_scale_and_a_label_that_grows_within_its_rectangle_stops_at_its_edges()
    {
        Text button = NewText("Continue", new Vector2(600, 200));
        button.resizeTextForBestFit = true;
        button.resizeTextMinSize = 14;
        // The best-fit limit is scaled too: the label has ample room, so it reaches 30 * 1.5 = 45
        // and not 30.
        button.resizeTextMaxSize = 30;
        Text tight = NewText("Savings & Investments", new Vector2(300, 60), 24);
        tight.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Full scaling would give 24 * 1.5 = 36, too wide for 300 units here. The size therefore
        // stops between the designed 24 and 35, while the shorter "Hi" below gets the whole 36.
        tight.growsWithinRect = true;
        Assert.Equal(24f, tight.CurrentLayout().fontSize); // exactly as designed at 100 %

        TextScaling.SetScale(1.5f);

        Assert.Equal(45f, button.CurrentLayout().fontSize);
        TextLayout layout = tight.CurrentLayout();
        Assert.InRange(layout.fontSize, 24f, 35f);
        Assert.True(layout.width <= 300.5f, $"{layout.width} wide in 300");
        tight.text = "Hi";
        Assert.Equal(36f, tight.CurrentLayout().fontSize);
    }
}
