/// <summary>The plain label kind (rich text off).</summary>
public sealed class LegacyText : LabelText
{
}
