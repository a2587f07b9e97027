namespace Sdk.Analytics;

/// <summary>
/// The standard level names that the analytics SDK offers its callers, as this desktop form chooses them:
/// the events that mark the start and the end of a level, and the parameters that name the level and say
/// whether it was passed. This is the one place they are written down.
/// </summary>
public static class AnalyticsNames
{
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string ParameterLevel = "level_name";
    public const string ParameterSuccess = "success";
}
