using Game.Level;

/// <summary>An obstacle kind without behaviour; whatever it shows comes from its template.</summary>
public sealed class SpecialBolt : SpecialObject
{
    public override PropertyData? Properties() => null;

    public override void ApplyProperties(PropertyData properties)
    {
    }
}
