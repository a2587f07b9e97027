using System.Text;

namespace Game.Quillet.Rules;

/// <summary>
/// The spider's random draws, the same in the scene, the model, the solver and a replay: one generator per
/// board, seeded from the map id (the board's name) by 64-bit FNV-1a over its UTF-8 bytes, stepped as
/// SplitMix64; a draw below n is the next value modulo n. The board makes one draw sequence per spider climb
/// (<see cref="QuilletRules.SpiderLanding"/>), and nothing else draws from it.
/// </summary>
public sealed class SpiderRandom
{
    public SpiderRandom(string mapId) => State = Seed(mapId);

    public SpiderRandom(ulong state) => State = state;

    /// <summary>The generator's whole state: copy it to replay the same draws.</summary>
    public ulong State { get; set; }

    public static ulong Seed(string mapId)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in Encoding.UTF8.GetBytes(mapId))
        {
            h ^= b;
            h *= 1099511628211UL;
        }
        return h;
    }

    /// <summary>A draw in 0 … n − 1; n must be positive.</summary>
    public int Next(int n)
    {
        if (n <= 0) throw new ArgumentOutOfRangeException(nameof(n), n, "A draw needs at least one choice");
        ulong z = State += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z % (ulong)n);
    }
}
