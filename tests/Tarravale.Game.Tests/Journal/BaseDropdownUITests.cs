/*
 * Builds an expandable list from code and checks its entries, its lookups, and how opening and
 * closing affect the entries and the arrow. One test takes the list through its whole life, so
 * later checks depend on the two entries created earlier.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Journal;

namespace Tarravale.Game.Tests.Journal;

/// <summary>The expandable list used by the storyline pages.</summary>
[Collection("game")]
public sealed class BaseDropdownUITests : GameTestScope
{
    [Fact]
    public void Entries_open_and_close_with_the_list_and_the_arrow_turns_and_recolours()
    {
        BaseDropdownUI list = Create<BaseDropdownUI>("List", l =>
        {
            l.gameObject.AddComponent<RectTransform>();
            l.m_dropdownBasePrefab = JournalStyle.Template(t => UiFactory.CreateRect("Entry", t).gameObject.AddComponent<BaseDropdownEntry>());
            l.m_arrow = UiFactory.CreateRect("Arrow", l.transform);
            l.m_arrowImage = l.m_arrow.gameObject.AddComponent<Image>();
            l.m_downArrowColor = Color.Hex("#1F8A8A");
            l.m_upArrowColor = Color.Hex("#F59A3C");
            l.m_testEntry = new GameObject("Sample", l.transform);
        });
        Loop.RunFrames(2);
        // The sample entry given as m_testEntry must be gone after the first frames.
        Assert.Null(list.transform.Find("Sample"));

        BaseDropdownEntry first = list.createChild(4)!, second = list.createChild(9)!;
        Assert.Equal(2, list.childCount);
        Assert.True(list.hasChild(9));
        Assert.Same(second, list.getChild(9));
        // Entries are indexed in order of creation from 0, so id 9, made second, has index 1.
        Assert.Equal(1, list.getChildIndex(second));

        // The list starts open, so this call without an argument closes it; passing true below
        // opens it.
        list.toggleDropMenu();
        Assert.False(list.isOpen);
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(90f, list.m_arrow!.localEulerAngles.z, 1);
        Assert.Equal(list.m_upArrowColor, list.m_arrowImage!.color);
        list.toggleDropMenu(true);
        Assert.True(second.gameObject.activeSelf);
        // Euler angles may read -90 as 270, and DeltaAngle turns either into -90.
        Assert.Equal(-90f, Mathf.DeltaAngle(0, list.m_arrow.localEulerAngles.z), 1);
        Assert.Equal(list.m_downArrowColor, list.m_arrowImage.color);

        list.clear();
        Assert.Equal(0, list.childCount);
    }
}
