using Service;

namespace Game.GameConfig;

/// <summary>The ad settings and the interstitial cool-downs; preset 0 for players without a purchase, preset 1 for payers.</summary>
public class AdConfig
{
    public List<AdProperty> configs = new();
    public List<AdConfigPreset> adConfigPresets = new();

    private Dictionary<EAdConfigProperty, AdProperty>? map;

    /// <exception cref="KeyNotFoundException">The settings lack the property.</exception>
    /// <exception cref="ArgumentException">The settings list the property twice.</exception>
    public int GetProperty(EAdConfigProperty key) => Get(key).value;

    public AdProperty Get(EAdConfigProperty key)
    {
        map ??= BuildMap();
        return map.TryGetValue(key, out var property)
            ? property
            : throw new KeyNotFoundException($"The ad configuration has no property {key}");
    }

    /// <summary>The cool-down of the first entry that covers the level, for this player's purchase history.</summary>
    public int GetCoolDown(int level)
    {
        var progress = ServiceHandler.GetService<PlayerDataService>().PlayerSave?.progressData
            ?? throw new InvalidOperationException("The save package is not loaded yet");
        return GetCoolDown(level, progress.TotalPurchase > 0);
    }

    /// <summary>
    /// A level past every entry takes the last entry, and a payer without a preset of their own takes the
    /// first preset, so a short table never leaves ads without a cool-down. 0 when no preset exists.
    /// </summary>
    internal int GetCoolDown(int level, bool hasPurchased)
    {
        if (adConfigPresets.Count == 0) return 0;
        var entries = adConfigPresets[Math.Min(hasPurchased ? 1 : 0, adConfigPresets.Count - 1)].coolDownConfigs;
        if (entries.Count == 0) return 0;
        return (entries.Find(e => e.level >= level) ?? entries[^1]).cooldown;
    }

    private Dictionary<EAdConfigProperty, AdProperty> BuildMap()
    {
        var built = new Dictionary<EAdConfigProperty, AdProperty>();
        foreach (var property in configs)
        {
            if (!built.TryAdd(property.key, property))
                throw new ArgumentException($"The ad configuration lists {property.key} twice");
        }
        return built;
    }
}
