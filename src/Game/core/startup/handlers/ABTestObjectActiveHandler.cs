using Engine;
using Game.GameConfig;

namespace Game.StartUp;

/// <summary>Keeps its object only while a configured switch has the wanted value.</summary>
public sealed class ABTestObjectActiveHandler : Behaviour
{
    public string key = "";
    public bool targetValue;

    protected override void OnEnable()
    {
        RemoteConfigDataHandler.GetConfig();
        bool value = new ConfigValue(key, "").GetBool();
        if (value != targetValue) gameObject.SetActive(false);
    }
}
