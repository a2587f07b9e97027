using Engine;

namespace Game.Level;

/// <summary>The in-level counter of collected plates, as the collector feeds it.</summary>
public interface IBlockCounter
{
    /// <summary>Whether the counter's object is active in the scene (tokens fly to it only then).</summary>
    bool IsShown { get; }

    /// <summary>Where flying tokens land.</summary>
    Transform? holder { get; }

    void AddBlock(Block block);
}
