using Engine;

namespace UI.Group;

/// <summary>A set of objects switched on and off together.</summary>
public sealed class GroupButton
{
    public List<GameObject> buttons = new();

    public void SetActive(bool value)
    {
        foreach (var b in buttons)
            if (b.IsAlive()) b.SetActive(value);
    }
}
