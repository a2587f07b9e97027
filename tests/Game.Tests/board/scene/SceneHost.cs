using System.Numerics;
using Engine;
using Game.Clankrush;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>
/// A headless engine for board scenes: every static reset before and after, the board's templates
/// registered, the bus's verdicts and the notices recorded, and taps sent through the pointer route.
/// </summary>
public sealed class SceneHost : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<(bool won, ELoseReason reason)> Verdicts = new();
    public readonly List<string> Notices = new();

    /// <summary>The services the next shown board is built with: the plain ones, with notices recorded.</summary>
    public BoardServices Services;

    /// <param name="width">The window's width in pixels; with <paramref name="height"/> it sets what the camera sees.</param>
    public SceneHost(int width = 1080, int height = 1920)
    {
        Host = GameHosts.Create(new NullRenderer(width, height));
        Host.FrameSeconds = 0.02;
        Host.Loop.RenderEnabled = false;
        PieceTemplates.Register(AssetCatalog.Current);
        Services = BoardServices.Default with { Notice = (text, _) => Notices.Add(text) };
        Messenger.AddListener<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
    }

    public void Dispose() => Host.Dispose();

    private void OnLevelClear(bool won, ELoseReason reason) => Verdicts.Add((won, reason));

    /// <summary>Shows a level file or a fixture map and waits until play has begun.</summary>
    public BoardScene Show(int level, bool start = true) => Await(BoardPreview.Show(level, start, Services), $"level {level} to be built");

    public BoardScene Show(ClankrushLevelMapSO map, bool start = true)
    {
        string key = string.Format(LevelAssets.LevelKey, map.levelName);
        string path = Path.Combine(Path.GetTempPath(), $"quilletry-map-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(map, AssetCatalog.Json));
        AssetCatalog.Current.File(key, path);
        try
        {
            return Await(BoardPreview.Show(map.levelName, start, Services), $"map {map.levelName} to be built");
        }
        finally
        {
            File.Delete(path);
        }
    }

    public T Await<T>(Task<T> task, string why, int maxFrames = 600)
    {
        Host.Await(task, maxFrames, why);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>A press and release over the piece's centre, one frame apart, through the event system.</summary>
    public void Tap(Engine.Transform piece) => TapAt(new Vector2(piece.position.X, piece.position.Y));

    /// <summary>A press and release over a point of the world, one frame apart, through the event system.</summary>
    public void TapAt(Vector2 world)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("no camera");
        Host.Tap(camera.WorldToScreenPoint(world));
    }

    public void Run(double seconds) => Host.Advance(seconds);

    public void RunUntil(Func<bool> condition, double maxSeconds, string why) =>
        Host.RunUntil(condition, (int)Math.Ceiling(maxSeconds / Host.FrameSeconds), why);
}
