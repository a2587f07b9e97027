namespace Game.Clankrush.Rules;

public sealed partial class ClankrushBoard
{
    /// <summary>
    /// A text that is equal for two boards exactly when the rest of the round plays out the same from both:
    /// the bolts still on the board, the tray progress and the reserve by colour and level (its order only
    /// matters while some reserve hole is locked).
    /// </summary>
    public string StateKey()
    {
        var sb = new System.Text.StringBuilder(spots.Length / 16 + 16 + reserve.Count);
        for (int i = 0; i < spots.Length; i += 16)
        {
            int bits = 0;
            for (int j = 0; j < 16 && i + j < spots.Length; j++)
                if (spots[i + j].Kind == BoltSpotKind.Board) bits |= 1 << j;
            sb.Append((char)bits);
        }
        sb.Append((char)(next + 1));
        foreach (int t in open)
        {
            int fill = 0;
            for (int s = 0; s < slotBolt[t].Length; s++)
                if (slotBolt[t][s] >= 0) fill |= 1 << s;
            sb.Append((char)(t + 1)).Append((char)fill);
        }
        sb.Append('|');
        Span<char> codes = stackalloc char[reserve.Count];
        for (int k = 0; k < reserve.Count; k++)
        {
            int b = reserve[k];
            codes[k] = b < 0 ? (char)0 : (char)(1 + Layout.Bolts[b].ColorId * 64 + Layout.Bolts[b].Level);
        }
        if (!reserveLocked.Contains(true)) codes.Sort();
        sb.Append(codes);
        if (obstacleState.Length > 0)
        {
            sb.Append('|');
            foreach (int o in obstacleState) sb.Append((char)(o + 1));
            // A time bomb's seconds tell boards apart too: the same board with less time left is another.
            for (int i = 0; i < bombSeconds.Length; i++)
                if (Layout.Obstacles[i].Kind == RuleObstacleKind.TimeBomb) sb.Append((char)(bombSeconds[i] + 1));
        }
        if (keyFreed.Length > 0)
        {
            sb.Append('|');
            foreach (int k in keyFreed) sb.Append((char)(k + 1));
        }
        return sb.ToString();
    }
}
