namespace GiftCode;

/// <summary>
/// What a gift code gives: its rewards as a reward text and the uses left. 0 uses left means used up; a
/// negative count never reaches 0 by counting down, so such a code never runs out. Also the payload of the
/// applied-code broadcast.
/// </summary>
public class Gift
{
    public string code = "";
    public string rewards = "";
    public int remain;
}
