/*
 * Checks where the vertical, horizontal and grid layout groups put their children, and how fitted
 * columns and wrapped labels are sized. A test builds a small element tree, sets the group's
 * options, runs one frame with host.Step() and then reads the rectangles. Placement turns screen
 * pixels back into canvas units, so the expected numbers follow from sizes, padding and spacing.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost host = new(new NullRenderer(540, 960));

    public void Dispose() => host.Dispose();

    /// <summary>A column on a fresh canvas that does not stretch its children's heights.</summary>
    private static (RectTransform rt, VerticalLayoutGroup group) Column(Vector2 size)
    {
        var column = Ui.Rect("column", Ui.Canvas(), size);
        var v = column.AddComponent<VerticalLayoutGroup>();
        v.childForceExpandHeight = false;
        return (column, v);
    }

    /// <summary>A child's rectangle from its parent's top-left corner, in canvas units (y down).</summary>
    private static RectF Placement(RectTransform child, RectTransform parent, float scale = 0.5f)
    {
        // screenRect is in window pixels, and the 540×960 window shows the canvas at half size: a
        // child 15 pixels right of its parent's edge gives x = 30. Another window size can need
        // another scale.
        var c = child.screenRect;
        var p = parent.screenRect;
        return new RectF((c.x - p.x) / scale, (c.y - p.y) / scale, c.width / scale, c.height / scale);
    }

    [Theory]
    [InlineData("vertical, own sizes", 0, 30, 20, 100, 100)]
    [InlineData("vertical, own sizes", 2, 30, 240, 100, 100)]
    [InlineData("vertical, centred", 0, 150, 340, 100, 100)]
    [InlineData("vertical, centred", 2, 150, 560, 100, 100)]
    [InlineData("vertical, one ignored", 2, 30, 130, 100, 100)]
    [InlineData("vertical, one inactive", 2, 30, 130, 100, 100)]
    [InlineData("horizontal, sized and expanded", 1, 140, 0, 120, 1000)]
    [InlineData("horizontal, preferred widths", 2, 150, 0, 150, 100)]
    [InlineData("grid, two columns", 1, 110, 0, 100, 80)]
    [InlineData("grid, two columns", 2, 0, 100, 100, 80)]
    [InlineData("grid, from the lower right", 0, 220, 0, 100, 80)]
    [InlineData("grid, from the lower right", 2, 0, 0, 100, 80)]
    public void GroupsPlaceTheirChildren(string setup, int index, float x, float y, float w, float h)
    {
        var box = Ui.Rect("box", Ui.Canvas(), new Vector2(400, 1000));
        var kids = Enumerable.Range(0, 3).Select(i => Ui.Rect($"c{i}", box, new Vector2(100, 100), default, typeof(Image))).ToArray();

        // The first word of the setup name picks the group, the last word its variant; a name
        // starting with neither vertical nor horizontal gets a grid.
        if (setup.StartsWith("vertical"))
        {
            var v = box.AddComponent<VerticalLayoutGroup>();
            v.spacing = 10;
            v.childForceExpandWidth = v.childForceExpandHeight = false;
            // Centred, three heights and two gaps take 320 of 1000, so the first child starts at
            // 340. With padding, the third starts at 20 + 2 × 110 = 240, or at 130 once the middle
            // child drops out.
            if (setup.EndsWith("centred")) v.childAlignment = TextAnchor.MiddleCenter;
            else v.padding = new RectOffset(30, 0, 20, 0);
            if (setup.EndsWith("ignored")) kids[1].AddComponent<LayoutElement>().ignoreLayout = true;
            if (setup.EndsWith("inactive")) kids[1].gameObject.SetActive(false);
        }
        else if (setup.StartsWith("horizontal"))
        {
            var hg = box.AddComponent<HorizontalLayoutGroup>();
            hg.childControlWidth = true;
            if (setup.EndsWith("expanded"))
            {
                // Two gaps of 20 leave 360 of the 400 units, 120 per child, so the second starts
                // at 140.
                hg.spacing = 20;
                hg.childControlHeight = true;
            }
            else
            {
                hg.childForceExpandWidth = hg.childForceExpandHeight = false;
                // Widths become 50, 100 and 150, so the third child starts at 150; heights are not
                // controlled and stay 100.
                for (int i = 0; i < 3; i++) kids[i].AddComponent<LayoutElement>().preferredWidth = 50 * (i + 1);
            }
        }
        else
        {
            var g = box.AddComponent<GridLayoutGroup>();
            g.cellSize = new Vector2(100, 80);
            g.spacing = new Vector2(10, 20);
            if (setup.EndsWith("columns"))
            {
                g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
                g.constraintCount = 2;
            }
            else
            {
                // With no column count set, three cells and two gaps fit in one row of 320, filled
                // from the right: the children start at 220, 110 and 0.
                g.startCorner = GridLayoutGroup.Corner.LowerRight;
            }
        }
        host.Step();
        Ui.AssertRect(new RectF(x, y, w, h), Placement(kids[index], box));
    }

    [Fact]
    public void FitterSizesAColumnToItsContent()
    {
        var (column, v) = Column(new Vector2(400, 10));
        v.padding = new RectOffset(0, 0, 10, 10);
        v.spacing = 5;
        column.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) Ui.Rect($"row{i}", column, new Vector2(400, 100));
        host.Step();
        // Padding of 20, three rows of 100 and two gaps of 5 make 330.
        Assert.Equal(330, column.rect.height, 3);
    }

    [Fact]
    public void WrappedTextIsMeasuredAtTheWidthItsGroupGives()
    {
        var (column, v) = Column(new Vector2(300, 1500));
        v.childControlWidth = v.childControlHeight = true;
        var label = Ui.Rect("label", column, new Vector2(50, 50), default, typeof(Text)).GetComponent<Text>()!;
        label.text = "a text long enough to wrap over several lines of the column";
        host.Step();

        Assert.Equal(300, label.rectTransform.rect.width, 3);
        float expected = label.Layout(label.fontSize, 300).height;
        // With a single line, the height check below would say nothing about wrapping.
        Assert.True(label.Layout(label.fontSize, 300).lines.Count > 1);
        Assert.Equal(expected, label.rectTransform.rect.height, 3);
    }
}
