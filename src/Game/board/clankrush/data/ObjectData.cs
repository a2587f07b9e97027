/*
 * Shared record for objects placed on a map, a plate or a bolt, and the base of RopeData and
 * ZoneKeyData.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.Level;

/// <summary>One special object (an obstacle or a collectable) of a level map.</summary>
public class ObjectData
{
    public string objectName = "";
    [JsonConverter(typeof(Vector3Json))] public Vector3 position;
    [JsonConverter(typeof(Vector3Json))] public Vector3 rotation;
    [JsonConverter(typeof(Vector3Json))] public Vector3 scale;
    public PropertyData properties = new();

    /// <summary>
    /// Lets the JSON serializer create the record first and fill it afterwards.
    /// </summary>
    public ObjectData()
    {
    }

    /// <summary>
    /// Keeps the given property list itself, so later changes to it show in both places.
    /// </summary>
    public ObjectData(string objectName, Vector3 position, Vector3 rotation, Vector3 scale, PropertyData properties)
    {
        this.objectName = objectName;
        this.position = position;
        this.rotation = rotation;
        this.scale = scale;
        this.properties = properties;
    }
}
