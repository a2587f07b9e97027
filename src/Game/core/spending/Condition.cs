namespace Game;

/// <summary>A condition that features evaluate; the plain one always holds.</summary>
public class Condition
{
    public virtual bool IsValid() => true;
}
