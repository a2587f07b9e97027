using System.Numerics;
using Engine;
using UI;

namespace Game;

/// <summary>
/// The console's overlay in the house style: a dimmed backdrop, a paper frame with its ribbon and close button, the
/// options grouped under their category headings in a scrolling column (actions as buttons, values as fields that
/// store what is typed when the edit ends), and the last line the options said at the bottom.
/// </summary>
public static class DebugConsoleView
{
    public const int SortOrder = StoreDialog.SortOrder + 50;
    public const string CanvasName = "DebugConsole";
    public const string OutputName = "Output";
    private const float Width = 1000, Height = 1760, ColumnWidth = 880;
    private const float HeadingHeight = 90, RowHeight = Theme.PillHeight, Gap = 16;

    public static Canvas Build(DebugConsole console, DebugOptionRegistry registry)
    {
        var canvas = Ui.Canvas(CanvasName, SortOrder);
        var backdrop = Ui.Backdrop();
        backdrop.Get<Image>().raycastTarget = true;
        backdrop.rect.SetParent(canvas.transform, false);

        string last = registry.Lines.Count > 0 ? registry.Lines[^1] : "Pick an option; ` or Escape closes the console";
        var output = Ui.Label(last, Theme.Body with { Size = 36 }, ColumnWidth, 110).Named(OutputName).Anchor(bottom: 0).At(0, 80);
        var text = output.Get<Text>();
        void OnLine(string line)
        {
            if (text.IsAlive()) text.text = line;
        }
        registry.LineAdded += OnLine;

        var frame = Ui.Frame(Width, Height).Children(
            Ui.Ribbon("Debug Console"),
            Column(registry),
            output,
            Ui.IconButton(EIcon.Close, new ButtonStyle("Close", Theme.RibbonRed)).Named("CloseButton").Anchor(right: 0, top: 0).At(-18, -18)
                .OnClick(console.Close));
        frame.rect.SetParent(canvas.transform, false);
        canvas.gameObject.AddComponent<LineListener>().detach = () => registry.LineAdded -= OnLine;
        return canvas;
    }

    /// <summary>The scrolling column: the view clips, the content is as tall as its rows.</summary>
    private static UI.UiNode Column(DebugOptionRegistry registry)
    {
        var content = Ui.Rect("Content", ColumnWidth, 100).Pivot(0.5f, 1).Anchor(top: 0);
        float y = 0;
        foreach (var group in registry.ByCategory())
        {
            content.Child(Ui.Label(group.Key, Theme.Heading with { Color = Theme.Ink, Outline = 0, Size = 48 }, ColumnWidth, HeadingHeight)
                .Named(group.Key + "Heading").Anchor(top: 0).At(0, -y - HeadingHeight / 2));
            y += HeadingHeight + Gap;
            foreach (var option in group)
            {
                content.Child((option.IsAction ? ActionRow(option) : ValueRow(option, registry)).Anchor(top: 0).At(0, -y - RowHeight / 2));
                y += RowHeight + Gap;
            }
        }
        content.Size(ColumnWidth, y);
        var view = Ui.Rect("Options", ColumnWidth, Height - 420).At(0, 10)
            .Add<Image>(i => i.color = Theme.PaperDeep)
            .Add<RectMask>()
            .Child(content);
        view.Add<ScrollRect>(s =>
        {
            s.content = content.rect;
            s.horizontal = false;
            s.movementType = ScrollRect.MovementType.Clamped;
            s.scrollSensitivity = 90;
        });
        return view;
    }

    private static UI.UiNode ActionRow(DebugOption option) =>
        Ui.PillButton(option.Name, Theme.Neutral, width: ColumnWidth).OnClick(option.Run);

    private static UI.UiNode ValueRow(DebugOption option, DebugOptionRegistry registry)
    {
        var field = SettingsTemplates.TextField(option.Name + "Field", option.Name, 460, 40, out var input).Anchor(right: 0).At(-230, 0);
        input.text = option.Read();
        input.onEndEdit.AddListener(typed =>
        {
            if (option.Write(typed) is { } problem)
            {
                registry.Say(problem);
                input.text = option.Read();
            }
            else registry.Say($"{option.Name}: {option.Read()}");
        });
        return Ui.Rect(option.Name + "Row", ColumnWidth, RowHeight).Children(
            Ui.Label(option.Name, Theme.Body with { Size = 46, Alignment = TextAnchor.MiddleLeft }, 400, RowHeight).Anchor(left: 0).At(210, 0),
            field);
    }

    /// <summary>Stops the output line from following the registry once the overlay is gone.</summary>
    private sealed class LineListener : Behaviour
    {
        public Action? detach;

        protected override void OnDestroy() => detach?.Invoke();
    }
}
