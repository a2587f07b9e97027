using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sdk.Analytics;

/// <summary>How the local forms write their lines: compact, with texts readable as they stand.</summary>
internal static class JsonLine
{
    public static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
