using Game.Clankrush;

namespace Game.Tests;

/// <summary>
/// The shipped content next to the test binaries, found without <c>ContentPaths.Root</c>: the classes outside
/// the "Game" collection read it while tests in the collection point that root at a folder of their own.
/// </summary>
internal static class ShippedContent
{
    public static readonly string Root = Path.Combine(AppContext.BaseDirectory, "content");

    public static string Combine(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>The main mode's colours, which both lints check plates and bolts against.</summary>
    public static GameModeData Palette() => ClankrushLevelLint.ReadPalette(Root);
}
