/// <summary>The rich label kind (colour, size and icon tags).</summary>
public sealed class RichText : LabelText
{
}
