using System.Numerics;
using Engine;
using Game;
using UI;

namespace Game.Tests.Ui;

/// <summary>
/// A headless window of 540×960 with a canvas, an event system and a started panel manager, the overlay
/// templates registered and every static reset before and after.
/// </summary>
public sealed class UiHost : IDisposable
{
    public readonly HeadlessHost Host = GameHosts.Create(new NullRenderer(540, 960));
    public readonly Canvas Canvas;
    public readonly PanelManager Manager;
    public readonly List<string> Errors = [];

    public UiHost()
    {
        Log.Written += OnLog;
        OverlayTemplates.Register(Assets.Catalog);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = UI.Ui.Canvas("UICanvas");
        var panels = UI.Ui.Rect("Panels").Stretch();
        panels.rect.SetParent(Canvas.transform, false);
        Manager = panels.gameObject.AddComponent<PanelManager>();
        Host.Step();
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Host.Dispose();
    }

    /// <summary>Creates a panel and steps until it is there.</summary>
    public T Create<T>(string key) where T : Panel
    {
        var task = Manager.CreateAsync<T>(key);
        Host.Await(task, 10, $"panel {typeof(T).Name} to be created");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Presses and releases on the centre of an element, through the event system.</summary>
    public void Tap(Component element) => Host.Tap(((RectTransform)element.transform).screenRect.center);

    /// <summary>Steps until the panel is gone (destroyed) or the frames run out.</summary>
    public void RunUntilGone(Component c, string why) => Host.RunUntil(() => c.IsDestroyed, 120, why);

    private void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }

    public static Vector2 Centre => new(270, 480);
}
