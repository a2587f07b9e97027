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

    /// <summary>Hides the object; it hears nothing more.</summary>
    public void Deactive() => gameObject.SetActive(false);

    /// <summary>Hides the object after its feedback has had a moment on screen; the wait ends with the object.</summary>
    protected async Task DeactiveAfter(int ms)
    {
        try
        {
            await Wait.Delay(ms, Clock.Scaled, destroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (this.IsAlive()) Deactive();
    }

    /// <summary>Shows the look of one stage and hides the others.</summary>
    protected static void ShowStage(GameObject[] stages, int index)
    {
        for (int i = 0; i < stages.Length; i++) stages[i].SetActive(i == index);
    }

    /// <summary>Reads a required integer property: decimal text, strictly; a missing key fails the build.</summary>
    protected static int RequireInt(PropertyData properties, string key) => ObstacleRecords.RequireInt(properties, key);
}
