/// <summary>The plain label kind (rich text off).</summary>
public sealed class LegacyText : LabelText
{
    // Nothing fills it: LabelText does the work (presentation); the name tells views which kind of label they hold.
}
