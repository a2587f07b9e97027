using System.Globalization;
using AD.Views;
using Engine;

namespace UI;

/// <summary>
/// Pictures painted by code the first time one is asked for and kept as PNG files beside the game (or, where
/// that folder cannot be written, in the temporary folder), so the asset system loads them like any other picture.
/// </summary>
public static class PaintedPictures
{
    /// <summary>The file of the picture, painted now when it is not there yet; null when no folder can hold it.</summary>
    /// <param name="relative">Its path under the painted pictures' folder.</param>
    /// <param name="version">Raised whenever the painting changes, so pictures painted by an earlier version are not reused.</param>
    public static string? Ensure(string relative, int version, Func<PixelCanvas> paint)
    {
        foreach (var folder in Folders(version))
        {
            string path = Path.Combine(folder, relative);
            try
            {
                if (File.Exists(path)) return path;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var canvas = paint();
                // Written aside and moved into place, so a reader never meets half a file.
                string temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
                File.WriteAllBytes(temporary, PngFile.Encode(canvas.Width, canvas.Height, canvas.Pixels, canvas.Channels));
                File.Move(temporary, path, overwrite: true);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info($"The picture '{relative}' could not be written under '{folder}': {e.Message}");
            }
        }
        return null;
    }

    private static IEnumerable<string> Folders(int version)
    {
        string v = "v" + version.ToString(CultureInfo.InvariantCulture);
        yield return Path.Combine(AppContext.BaseDirectory, "generated", v);
        yield return Path.Combine(Path.GetTempPath(), "quilletry-generated", v);
    }
}
