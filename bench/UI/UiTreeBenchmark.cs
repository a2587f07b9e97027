/*
 * Measures layout and drawing of a long scrolling list without a window. Setup builds the tree
 * once under a canvas, by way of the Rect helper, and steps the host one frame; the benchmarks
 * then work on that shared tree. StaticFrame and CountersTicking run the whole render pipeline
 * against the null renderer, while LayoutOnly stops after layout, so comparing them separates the
 * cost of layout, of drawing and of changed text. CountersTicking leaves its last texts in the
 * tree.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.UI;

/// <summary>
/// A shop-like list of 500 UI elements (50 rows of ten: row panel, icon, labels with rich text and an inline
/// icon, a price button) laid out by layout groups and a size fitter, and drawn to the null renderer.
/// </summary>
[MemoryDiagnoser]
public class UiTreeBenchmark
{
    private HeadlessHost host = null!;
    private NullRenderer renderer = null!;
    /// <summary>
    /// The amount labels in row order, collected by Setup so that CountersTicking can change them
    /// without searching the tree.
    /// </summary>
    private readonly List<Text> counters = new();
    /// <summary>
    /// Moves on by one per CountersTicking call and keeps its value between calls, which is what
    /// makes the texts differ.
    /// </summary>
    private int tick;

    public int Elements { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        renderer = new NullRenderer(540, 960);
        host = new HeadlessHost(renderer);
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var view = Rect("view", canvas.transform, typeof(Image), typeof(RectMask), typeof(ScrollRect));
        view.Stretch(new RectOffset(48));
        var content = Rect("content", view, typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        // Anchored along the top edge of the view with the pivot on that edge, so the height set
        // by the fitter grows downwards. The zero sizeDelta below makes the width equal to the
        // view's.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var column = content.GetComponent<VerticalLayoutGroup>()!;
        column.spacing = 12;
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandHeight = false;
        content.GetComponent<ContentSizeFitter>()!.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        view.GetComponent<ScrollRect>()!.content = content;
        // Draws the inline <sprite=0> of the amount labels as a plain circle, so no sprite asset
        // is needed. The drawer is static, hence shared by the Text components.
        Text.defaultSpriteDrawer = (r, i, rect, tint) => r.FillCircle(rect.center, rect.width / 2, tint);
        Elements = 2;

        for (int i = 0; i < 50; i++)
        {
            var row = Rect($"row{i}", content, typeof(Image), typeof(HorizontalLayoutGroup), typeof(LayoutElement));
            var panel = row.GetComponent<Image>()!;
            panel.shape = ImageShape.RoundedRect;
            panel.cornerRadius = 36;
            // With 50 rows asking for 160 and 49 gaps of 12, the column asks for 8588 in height,
            // far more than the renderer's 960.
            row.GetComponent<LayoutElement>()!.preferredHeight = 160;
            var h = row.GetComponent<HorizontalLayoutGroup>()!;
            h.padding = new RectOffset(24);
            h.spacing = 16;
            h.childControlWidth = h.childControlHeight = true;
            h.childAlignment = TextAnchor.MiddleLeft;

            var icon = Rect("icon", row, typeof(Image), typeof(LayoutElement)).GetComponent<Image>()!;
            icon.shape = ImageShape.Circle;
            icon.GetComponent<LayoutElement>()!.preferredWidth = 112;
            var ring = Rect("ring", icon.transform, typeof(Image)).GetComponent<Image>()!;
            ring.rectTransform.Stretch(new RectOffset(8));
            ring.type = ImageType.Filled;
            ring.fillMethod = FillMethod.Radial360;
            ring.shape = ImageShape.Circle;
            // Runs from 0 in the first row to 0.98 in the last, so the rings have different arcs;
            // row 25 is half full.
            ring.fillAmount = i / 50f;

            var texts = Rect("texts", row, typeof(VerticalLayoutGroup), typeof(LayoutElement));
            // The icon asks for a width of 112 and the button for 240; the text column is the one
            // given a flexible width, to take up what is left of the row.
            texts.GetComponent<LayoutElement>()!.flexibleWidth = 1;
            var tv = texts.GetComponent<VerticalLayoutGroup>()!;
            tv.childControlWidth = tv.childControlHeight = true;
            var title = Rect("title", texts, typeof(Text)).GetComponent<Text>()!;
            title.text = $"<b>Offer {i}</b>";
            title.fontSize = 44;
            title.outlineWidth = 2;
            var amount = Rect("amount", texts, typeof(Text)).GetComponent<Text>()!;
            amount.text = $"<color=#FFD54A>{i * 100}</color><sprite=0>";
            amount.fontSize = 36;
            counters.Add(amount);

            var button = Rect("buy", row, typeof(Image), typeof(Button), typeof(LayoutElement));
            button.GetComponent<LayoutElement>()!.preferredWidth = 240;
            var pill = button.GetComponent<Image>()!;
            pill.shape = ImageShape.RoundedRect;
            pill.cornerRadius = 56;
            var shine = Rect("shine", button, typeof(Image));
            // Spans the full width and the upper half of the button, with no size of its own
            // beyond the anchors.
            shine.anchorMin = new Vector2(0, 0.5f);
            shine.anchorMax = Vector2.One;
            shine.sizeDelta = Vector2.Zero;
            var price = Rect("price", button, typeof(Text)).GetComponent<Text>()!;
            price.rectTransform.Stretch();
            price.text = $"${i}.99";
            price.alignment = TextAnchor.MiddleCenter;
            price.resizeTextForBestFit = true;
            Elements += 10;
        }
        // Runs the first frame here, so that the first layout of the new tree is not part of a
        // measurement.
        host.Step();
    }

    private static RectTransform Rect(string name, Transform parent, params Type[] components)
    {
        // RectTransform goes in first because the cast below needs the object's transform to be
        // one, and callers name just the other components.
        var all = new List<Type> { typeof(RectTransform) };
        all.AddRange(components);
        var rt = (RectTransform)new GameObject(name, all.ToArray()).transform;
        rt.SetParent(parent, false);
        return rt;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Layout and drawing of an unchanged tree.</summary>
    [Benchmark]
    public int StaticFrame()
    {
        RenderPipeline.Render(renderer);
        return renderer.Calls;
    }

    /// <summary>Only the layout pass (canvas fit, groups and fitters), nothing drawn.</summary>
    [Benchmark]
    public void LayoutOnly() => Canvas.PrepareAll(renderer.Width, renderer.Height);

    /// <summary>The same with every amount label changing, as counters ticking up.</summary>
    [Benchmark]
    public int CountersTicking()
    {
        // Call n gives label i the number n + i: the first call shows 1 to 50, the second 2 to 51.
        // Each label thus differs from its previous text and cannot be taken as unchanged.
        tick++;
        for (int i = 0; i < counters.Count; i++) counters[i].text = $"<color=#FFD54A>{tick + i}</color><sprite=0>";
        RenderPipeline.Render(renderer);
        return renderer.Calls;
    }
}
