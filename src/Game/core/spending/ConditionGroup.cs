namespace Game;

/// <summary>
/// Conditions taken in order against <see cref="result"/>: with <see cref="any"/> one match is enough,
/// without it every one must match. An empty group holds either way.
/// </summary>
public sealed class ConditionGroup
{
    public List<Condition> conditions = new();
    public bool any;
    public bool result = true;

    public bool IsValid()
    {
        if (conditions.Count == 0) return true;
        foreach (var condition in conditions)
        {
            bool matches = condition.IsValid() == result;
            if (any && matches) return true;
            if (!any && !matches) return false;
        }
        return !any;
    }
}
