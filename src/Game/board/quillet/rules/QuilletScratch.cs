namespace Game.Quillet.Rules;

/// <summary>Working lists for the rules, reused from decision to decision.</summary>
public sealed class QuilletScratch<TBlock>
{
    public List<HoleNear<TBlock>> Holes { get; } = new(8);
    public List<TBlock> Blocks { get; } = new(8);

    /// <summary>After an allowed judgement: the plates that have their own hole at the target, which the bolt will pin.</summary>
    public List<TBlock> Pinned { get; } = new(8);

    public void Clear()
    {
        Holes.Clear();
        Blocks.Clear();
        Pinned.Clear();
    }
}
