/*
 * Checks that a row copied from a template takes part in its parent's vertical layout, whether the
 * template was active or hidden.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

[Collection("engine")]
public sealed class CopiedRowLayoutTests : UiFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_of_a_row_wakes_and_takes_its_preferred_height_whether_the_template_was_shown_or_hidden(bool templateActive)
    {
        RectTransform content = Rect("Content", canvas.transform, Vector2.zero, new Vector2(400, 0));
        content.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The row starts 10 high, so a height of 50 can only come from its LayoutElement.
        RectTransform row = Rect("Row", content, Vector2.zero, new Vector2(400, 10));
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 50;
        row.gameObject.SetActive(templateActive);
        Frame();

        GameObject copy = Object.Instantiate(row.gameObject, content);
        // A copy of a hidden template starts hidden too, so it is activated explicitly.
        copy.SetActive(true);
        Frame(2);

        Assert.True(copy.GetComponent<LayoutElement>()!.isActiveAndEnabled);
        Assert.Equal(50, ((RectTransform)copy.transform).rect.height, 1);
        // A visible template takes up space beside its copy, 50 + 50 = 100; a hidden one adds
        // nothing.
        Assert.Equal(templateActive ? 100 : 50, content.rect.height, 1);
    }
}
