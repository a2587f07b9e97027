using Game;
using Game.Clankrush;
using Game.Level;
using Game.Quillet.Lint;

namespace LevelTool;

/// <summary>
/// Colours the plates of a bolt-mode level (a plate's id is its colour): a plate and its mirror image share a
/// colour, and plates that overlap take colours that the contrast rule tells apart.
/// </summary>
public static class QuilletColors
{
    public static bool Assign(LevelMapSO map, List<DesignPlate> design, GameModeData palette, Random rng)
    {
        int n = map.blocks.Count, colours = palette.blockMaterials.Length;
        var outlines = map.blocks.Select(QuilletLevelLint.Outline).ToArray();
        var mirror = new int[n];
        for (int i = 0; i < n; i++)
            mirror[i] = Enumerable.Range(0, n).FirstOrDefault(j => design[j] == QuilletDesigns.Mirror(design[i]), i);
        var colour = Enumerable.Repeat(-1, n).ToArray();
        int start = rng.Next(colours);
        for (int i = 0; i < n; i++)
        {
            if (colour[i] >= 0) continue;
            int pick = -1;
            for (int k = 0; k < colours && pick < 0; k++)
            {
                int c = (start + k * 3) % colours;
                bool ok = true;
                foreach (int me in new[] { i, mirror[i] })
                    for (int j = 0; j < n && ok; j++)
                    {
                        if (colour[j] < 0 || j == me || QuilletLevelLint.Gap(outlines[me], outlines[j]) > 0) continue;
                        ok = BoltContrast.Difference(palette.blockMaterials[c].color, palette.blockMaterials[colour[j]].color) >= BoltContrast.MinDifference;
                    }
                if (ok) pick = c;
            }
            if (pick < 0) return false;
            colour[i] = colour[mirror[i]] = pick;
            start = (start + 1) % colours;
        }
        for (int i = 0; i < n; i++) map.blocks[i].id = colour[i];
        return true;
    }
}
