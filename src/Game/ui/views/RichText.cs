/// <summary>The rich label kind (colour, size and icon tags).</summary>
public sealed class RichText : LabelText
{
    // Nothing fills it: LabelText does the work (presentation); the name tells views which kind of label they hold.
}
