using System.Globalization;

namespace Game;

/// <summary>Shared small operations: payment lists, chance tests, time texts and weighted picks.</summary>
public static partial class Utility
{
    private static readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(400) };

    /// <summary>Parses "Method,amount;Method,amount"; any malformed entry fails the whole text.</summary>
    /// <exception cref="FormatException">An entry is empty, names no method or has no integer amount.</exception>
    public static List<(EPaymentMethod method, int amount)> GetPayments(string text)
    {
        var payments = new List<(EPaymentMethod, int)>();
        foreach (var entry in text.Split(';'))
        {
            var fields = entry.Split(',');
            if (fields.Length < 2)
                throw new FormatException($"Payment entry \"{entry}\" of \"{text}\" needs a method and an amount");
            if (!Enum.TryParse<EPaymentMethod>(fields[0].Trim(), ignoreCase: false, out var method) || !Enum.IsDefined(method))
                throw new FormatException($"\"{fields[0]}\" in \"{text}\" is not a payment method");
            if (!int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
                throw new FormatException($"\"{fields[1]}\" in \"{text}\" is not a whole amount");
            payments.Add((method, amount));
        }
        return payments;
    }

    /// <summary>True with the given probability (0 never, 1 nearly always).</summary>
    public static bool Random(float chance) => Rng.Shared.NextSingle() < chance;

    /// <summary>"mm:ss" (or "mm ss"); minutes are not wrapped at 60, so 3725 s reads 62:05.</summary>
    public static string GetTime(int seconds, bool useSeparator)
    {
        int minutes = seconds / 60, rest = seconds % 60;
        return (seconds < 600 ? "0" : "") + minutes.ToString(CultureInfo.InvariantCulture)
             + (useSeparator ? ":" : " ")
             + (rest < 10 ? "0" : "") + rest.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Picks an index with probability proportional to its weight. Turns the list into running sums
    /// in place, so callers pass a fresh list. With all weights 0 it gives the last index.
    /// </summary>
    public static int GetWeight(List<int> weights)
    {
        if (weights.Count == 0) throw new ArgumentException("Weighted pick needs at least one weight", nameof(weights));
        for (int i = 1; i < weights.Count; i++) weights[i] += weights[i - 1];
        int total = weights[^1];
        if (total <= 0) return weights.Count - 1;
        int r = Rng.Shared.Next(0, total);
        for (int i = 0; i < weights.Count; i++)
            if (weights[i] > r) return i;
        return weights.Count - 1;
    }

    /// <summary>The body of a GET request; a failed connection or an error status fails the task.</summary>
    public static Task<string> GetData(string address) => http.GetStringAsync(address);
}
