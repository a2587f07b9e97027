using System.Globalization;

/// <summary>Small shared operations on numbers and lists; the motion helpers are in ScriptExtension.Motion.cs.</summary>
public static partial class ScriptExtension
{
    /// <summary>Zero-padded level number: 7 with 3 figures gives "007"; 0 counts as no digits, so "0000".</summary>
    public static string ConvertToLevelFormat(this int number, int totalFigure)
    {
        int digits = 0;
        for (int n = number; n > 0; n /= 10) digits++;
        return new string('0', Math.Max(0, totalFigure - digits)) + number.ToString(CultureInfo.InvariantCulture);
    }

    public static bool IsClose(this float value, float compare) => Math.Abs(value - compare) < 0.01f;

    public static bool Contains<T>(this T[] array, T value)
    {
        foreach (var item in array)
            if (EqualityComparer<T>.Default.Equals(item, value)) return true;
        return false;
    }

    /// <exception cref="ArgumentOutOfRangeException">The list is empty.</exception>
    public static T Random<T>(this List<T> list) => list[Game.Rng.Shared.Next(list.Count)];

    /// <summary>A random element, or the default value for a missing or empty array.</summary>
    public static T? Random<T>(this T[]? array) =>
        array is { Length: > 0 } ? array[Game.Rng.Shared.Next(array.Length)] : default;

    /// <summary>A new list in random order; the given list is emptied on the way.</summary>
    public static List<T> Shuffle<T>(this List<T> list)
    {
        var shuffled = new List<T>(list.Count);
        while (list.Count > 0)
        {
            int i = Game.Rng.Shared.Next(list.Count);
            shuffled.Add(list[i]);
            list.RemoveAt(i);
        }
        return shuffled;
    }

    public static void Swap<T>(this IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);
}
