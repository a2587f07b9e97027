using System.Numerics;
using Engine;
using UI;

/// <summary>
/// The pictures of the worlds' keys, by the name the world list gives ("Key", "Star", "Diamond"): a shape for
/// the key lying on the board and the matching icon for the key flying over the screen.
/// </summary>
public static class WorldPictures
{
    public static readonly Shape Key = Shape.Compound([
        PieceArt.CirclePoints(new Vector2(-0.12f, 0), 0.1f, 16),
        [new(-0.04f, 0.03f), new(0.22f, 0.03f), new(0.22f, -0.03f), new(-0.04f, -0.03f)],
        [new(0.13f, -0.03f), new(0.17f, -0.03f), new(0.17f, -0.11f), new(0.13f, -0.11f)],
    ]);

    public static readonly Shape Star = StarShape(0.24f, 0.1f);

    public static readonly Shape Diamond = Shape.Polygon(new(0, 0.24f), new(0.2f, 0), new(0, -0.24f), new(-0.2f, 0));

    /// <summary>The board shape of a picture; null for a name the board cannot draw.</summary>
    public static Shape? For(string name) => name switch
    {
        "Key" => Key,
        "Star" => Star,
        "Diamond" => Diamond,
        _ => null,
    };

    /// <summary>The icon of a picture; null for a name the icon set does not have.</summary>
    public static EIcon? Icon(string name) => Enum.TryParse<EIcon>(name, out var icon) ? icon : null;

    /// <summary>The world of the level in play, as the world list numbers it (0 outside a level).</summary>
    public static int RunningWorld => Game.Controller.Instance?.gameController?.Session.World ?? 0;

    /// <summary>The picture name of a world, or null when the list cannot be read or has no such world.</summary>
    public static async Task<string?> NameOf(int world)
    {
        try
        {
            var list = await WorldDataHandler.GetConfig();
            if (world >= 0 && world < list.TotalWorld) return list.Get(world).itemSrite;
            Log.Warning($"The world list has no world {world}; its key keeps the plain picture");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Warning($"The world list could not be read ({e.Message}); the key keeps the plain picture");
        }
        return null;
    }

    // Five points: a pentagon in the middle and a triangle on each side of it.
    private static Shape StarShape(float outer, float inner)
    {
        var tips = new Vector2[5];
        var valleys = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2 + i * 2 * MathF.PI / 5, b = a + MathF.PI / 5;
            tips[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
            valleys[i] = new Vector2(MathF.Cos(b), MathF.Sin(b)) * inner;
        }
        var parts = new List<Vector2[]> { valleys };
        for (int i = 0; i < 5; i++) parts.Add([valleys[(i + 4) % 5], tips[i], valleys[i]]);
        return Shape.Compound(parts);
    }
}
