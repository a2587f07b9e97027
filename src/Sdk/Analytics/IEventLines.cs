namespace Sdk.Analytics;

/// <summary>Where the local SDK forms put their records: one JSON document a line.</summary>
public interface IEventLines
{
    /// <exception cref="IOException">The line could not be written.</exception>
    void Append(string line);

    /// <summary>Every line written so far, oldest first.</summary>
    IReadOnlyList<string> ReadAll();
}
