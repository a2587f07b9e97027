using Engine;
using Game.Level;

/// <summary>
/// Base of the obstacles: the board that built the object sets <see cref="levelMap"/>, then hands it its
/// properties once; from then on it acts only through the event bus and the pieces around it.
/// </summary>
public abstract class SpecialObject : Behaviour
{
    public LevelMap? levelMap;

    /// <summary>The object's settings under its property keys (the level writer's side).</summary>
    public abstract PropertyData? Properties();

    public abstract void ApplyProperties(PropertyData properties);

    /// <summary>Reads a required integer property: decimal text, strictly; a missing key fails the build.</summary>
    protected static int RequireInt(PropertyData properties, string key) => ObstacleRecords.RequireInt(properties, key);
}
