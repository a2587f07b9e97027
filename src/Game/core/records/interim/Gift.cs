namespace GiftCode;

// STAND-IN(gift codes): only the code, which the progress record keeps. Replace with the real class then.
public class Gift
{
    public string code = "";
}
