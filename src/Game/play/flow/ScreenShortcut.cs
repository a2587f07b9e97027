using System.Globalization;
using DataManagement;
using Engine;
using Game.StartUp;
using Service;

namespace Game;

/// <summary>
/// For developers and frame-time runs: opens one screen as a returning player sees it, with no clicks.
/// "home" stops at the home; "60" opens main level 60; "bolt:31" opens bolt-mode level 31. The player is
/// taken as one who has had every booster's first-use gift and met every obstacle's card, with full lives,
/// and no app-open ad covers the screen. Each step is reported through <c>report</c> ("screen: …"), and so
/// is leaving the screen, so a measurement can say what it measured.
/// </summary>
public static class ScreenShortcut
{
    public const string Variable = "QUILLETRY_OPEN";

    public readonly record struct Target(EGameMode? Mode, int Level)
    {
        public override string ToString() => Mode switch
        {
            null => "home",
            EGameMode.Normal => $"bolt-mode level {Level}",
            _ => $"level {Level}",
        };
    }

    /// <exception cref="FormatException">Neither "home", a level number nor "bolt:" and a level number.</exception>
    public static Target Parse(string text)
    {
        text = text.Trim();
        if (text.Equals("home", StringComparison.OrdinalIgnoreCase)) return new Target(null, 0);
        var mode = GlobalProperty.MainMode;
        if (text.StartsWith("bolt:", StringComparison.OrdinalIgnoreCase))
        {
            mode = EGameMode.Normal;
            text = text["bolt:".Length..];
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1)
            throw new FormatException($"{Variable} takes \"home\", a level number (\"60\") or \"bolt:\" and one (\"bolt:31\")");
        return new Target(mode, level);
    }

    /// <summary>
    /// Marks a save as a returning player's: every booster's first-use gift given and every obstacle's
    /// first-encounter card seen, so no round-start pop-up pauses a level.
    /// </summary>
    public static void MarkReturningPlayer(SavePackage save)
    {
        foreach (var booster in Enum.GetValues<EBooster>()) save.propertyData.SetInt(BoosterButton.GiftPrefix + booster, 1);
        foreach (string card in SpecialObjectTutSO.Load().Ids) save.propertyData.SetInt(card, 1);
    }

    /// <summary>Opens the screen <paramref name="text"/> names once the game is up; call before the first scene loads.</summary>
    public static void Open(string text, Action<string> report)
    {
        Target target;
        try
        {
            target = Parse(text);
        }
        catch (FormatException e)
        {
            report($"screen: none opened: {e.Message}");
            return;
        }
        bool homeSeen = false, started = false;
        Messenger.AddListener<int>(EventKey.OnHomeLoaded, _ =>
        {
            if (homeSeen)
            {
                report("screen: back at the home");
                return;
            }
            homeSeen = true;
            if (target.Mode is not { } mode)
            {
                report("screen: home");
                return;
            }
            if (mode == EGameMode.Normal)
                Controller.Ensure().StartLevel(mode, new LevelSession { GameMode = mode, Level = target.Level - 1 }).Forget();
            else
            {
                PlaySave.Package.playData.GetData(mode).level = target.Level - 1;
                PlayWiring.StartMainLevel();
            }
        }, permanent: true);
        Messenger.AddListener(EventKey.OnGameStart, () =>
        {
            if (started || Controller.Instance?.gameController?.Session is not { } session) return;
            started = true;
            var shown = new Target(session.GameMode, session.Level + 1);
            report(shown == target ? $"screen: {target} in play" : $"screen: {shown} in play, not {target}");
        }, permanent: true);
        Messenger.AddListener<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, (_, won, _) => report($"screen: {target} ended ({(won ? "won" : "lost")})"), permanent: true);
        PrepareOnceReady().Forget();
    }

    // Before the home opens: the returning player's save, and no wait for an app-open ad.
    private static async Task PrepareOnceReady()
    {
        await Wait.Until(() => ServiceHandler.Instance is { state: EState.Ready });
        var save = ServiceHandler.GetService<PlayerDataService>().PlayerSave;
        if (save is null) return;
        MarkReturningPlayer(save);
        save.resourceData.Set(EResource.Life, Math.Max(5, save.resourceData.Get(EResource.Life)));
        save.lifeData.lastUpdated = TimeManager.Now;
        // A player on main level 1 goes straight into it and never sees the home, where the shortcut opens its
        // screen; a returning player reaches the home.
        if (save.playData.GetData(GlobalProperty.MainMode).level == 0) save.playData.GetData(GlobalProperty.MainMode).level = 1;
        GameConfig.RemoteConfigDataHandler.GetConfig()?.configs.SetValue(GameLoader.OpenAdWaitKey, "0");
    }
}
