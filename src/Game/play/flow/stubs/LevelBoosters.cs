using Engine;

namespace Game;

// STAND-IN(boosters): the booster framework answers LevelSeams.TriggerBooster.
/// <summary>
/// A booster paid for outside the booster panels (the skip
/// bought with an ad). It is announced like a used booster; the boosters themselves are not built yet.
/// </summary>
public static class LevelBoosters
{
    public static void Trigger(EBooster booster)
    {
        Log.Info($"Booster {booster} would act on the running level; boosters are not built yet");
        Messenger.Broadcast<EBooster>(EventKey.OnBoosterTriggered, booster);
    }
}
