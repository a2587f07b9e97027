/*
 * Carries the start-up choices to IAttributionSdk.Start, with the constructor's three fixed and
 * the rest settable over defaults; LocalAttribution reads it during its first start, so a later
 * change has no effect there.
 */
namespace Sdk.Attribution;

/// <summary>
/// LocalAttribution writes the member's name, such as "Sandbox", into its start line, so renaming a
/// member changes the recorded text.
/// </summary>
public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}

public enum AttributionLogLevel
{
    Verbose = 1,
    Debug = 2,
    Info = 3,
    Warn = 4,
    Error = 5,
    Assert = 6,
    Suppress = 7,
}

/// <summary>What the SDK starts with: the app token, the environment and its switches.</summary>
public sealed class AttributionConfig
{
    public AttributionConfig(string appToken, AttributionEnvironment environment, bool allowSuppressLogLevel)
    {
        // A null token becomes empty, so LocalAttribution can test its Length and record appToken
        // as false instead of throwing.
        AppToken = appToken ?? "";
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
    }

    public string AppToken { get; }
    public AttributionEnvironment Environment { get; }
    public bool AllowSuppressLogLevel { get; }

    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;
    public bool SendInBackground { get; set; }
    public bool LaunchDeferredDeeplink { get; set; } = true;
    public string DefaultTracker { get; set; } = "";
    public bool CoppaCompliance { get; set; }
    public bool CostDataInAttribution { get; set; }
    public bool PreinstallTracking { get; set; }
    public string PreinstallFilePath { get; set; } = "";
    public bool AdServices { get; set; } = true;
    public bool IdfaReading { get; set; } = true;
    public bool LinkMatching { get; set; }
    public bool SkanAttribution { get; set; } = true;
}
