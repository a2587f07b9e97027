using Engine;
using Game.GameConfig;
using Sdk.Ads;
using Service;

namespace AD;

/// <summary>
/// The handler list of this build, from the built-in resource "AdNetworks": which handlers in which order,
/// each with its active flag, and how the local networks behave. The test network (<see cref="TestAdController"/>)
/// can be named there too.
/// </summary>
public sealed class AdNetworks
{
    public const string ResourceName = "AdNetworks";

    public sealed class Entry
    {
        public string name = "";
        public bool active = true;
    }

    public List<Entry> handlers = new();
    public AdNetworkSettings network = new();

    public static AdNetworks Read()
    {
        var text = Resources.Load<string>(ResourceName);
        if (text is null) return Defaults();
        try
        {
            return ConfigJson.Read<AdNetworks>(ConfigJson.Parse(text)) ?? Defaults();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"Built-in settings \"{ResourceName}\" cannot be read: {e.Message}");
            return Defaults();
        }
    }

    private static AdNetworks Defaults() => new()
    {
        handlers = [new() { name = nameof(MediationAdController) }, new() { name = nameof(OpenAdController) }],
    };

    /// <summary>The window's networks; a run without a window has none, so its ads stay off unless it scripts some.</summary>
    public static List<ADNetworkSO> ForHost() => GameLoop.Current?.Display is HeadlessDisplay or null ? new() : Desktop();

    /// <summary>The desktop handlers over the local networks drawn in the window.</summary>
    public static List<ADNetworkSO> Desktop() => Build(Read());

    /// <summary>The handlers a list names, in its order, each with its active flag; an unknown name is left out.</summary>
    public static List<ADNetworkSO> Build(AdNetworks read)
    {
        var screen = new AdScreen();
        var list = new List<ADNetworkSO>();
        foreach (var entry in read.handlers)
        {
            ADNetworkSO? handler = entry.name switch
            {
                nameof(MediationAdController) => new MediationAdController(new LocalMediation(read.network, screen), Consented),
                nameof(OpenAdController) => new OpenAdController(new LocalOpenAds(read.network, screen), Consented),
                nameof(TestAdController) => new TestAdController(),
                _ => null,
            };
            if (handler is null)
            {
                Log.Warning($"\"{ResourceName}\" names an unknown ad handler \"{entry.name}\"; it is left out");
                continue;
            }
            handler.active = entry.active;
            list.Add(handler);
        }
        return list;
    }

    /// <summary>The player's consent answer; no answer counts as no consent.</summary>
    public static bool Consented()
    {
        try
        {
            return ServiceHandler.GetService<GDPRService>().Sdk.Consented;
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            return false;
        }
    }
}
