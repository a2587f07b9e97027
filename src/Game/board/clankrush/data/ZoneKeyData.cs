namespace Game.Level;

/// <summary>The record of a zone key; it carries nothing beyond an object record.</summary>
public class ZoneKeyData : ObjectData
{
}
