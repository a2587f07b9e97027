using DataManagement;

namespace Game.StartUp;

public sealed partial class DailyGiftCheckInHandler
{
    /// <summary>The daily gift of one subscription kind: a reward list, configurable.</summary>
    public sealed class DailyGiftConfig
    {
        public ESubscription type;
        public ConfigValue reward;

        public DailyGiftConfig() { }

        public DailyGiftConfig(ESubscription type, ConfigValue reward)
        {
            this.type = type;
            this.reward = reward;
        }
    }
}
