namespace Game.Level;

/// <summary>The record of a zone key; it carries nothing beyond an object record.</summary>
public class ZoneKeyData : ObjectData
{
    // Nothing fills it: the zone key obstacle (board) needs no more than an object record.
}
