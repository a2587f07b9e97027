using Engine;

namespace Sdk;

/// <summary>Whole-file writes that leave either the old or the new content, never a mix, made as the game's own files are.</summary>
internal static class AtomicFile
{
    public static void WriteAllText(string path, string text) => OwnFile.WriteAllText(path, text);
}
