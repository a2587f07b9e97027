using System.Numerics;
using Engine;
using Game.Level;

/// <summary>The bolt of the main mode: its look follows its level, never the equipped bolt skin.</summary>
public sealed class Clankrush_Bolt : Bolt
{
    /// <summary>The marks of bolts of level 1, 2, …; the template's plain head stays for level 0.</summary>
    public GameObject[] specialBoltSprites = [];

    public override void SetUp(Vector3 position, LevelMap? levelMap, HoleSpot? attachedHole, Block[] blocks) =>
        base.SetUp(position, levelMap, attachedHole, blocks);

    public override void SetTexture()
    {
        for (int i = 0; i < specialBoltSprites.Length; i++) specialBoltSprites[i].SetActive(i == BoltLevel - 1);
    }

    public override async Task Attach(HoleSpot hole, bool playAnim, bool useSFX) => await base.Attach(hole, playAnim, useSFX);

    public override void Detach() => base.Detach();
}
