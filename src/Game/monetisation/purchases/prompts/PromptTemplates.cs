using Engine;
using UI;

/// <summary>The template of the tracking explanation.</summary>
public static class PromptTemplates
{
    public const string Message =
        "Next, you will be asked whether Quilletry may use your activity to choose the ads you see.\n\n" +
        "Allowing it keeps ads relevant; the game plays the same either way.";

    public static void Register(AssetCatalog catalog) => catalog.Template(UI.Key.PreATTPanel, BuildPreATT);

    // The screen waits for its button: back neither closes it nor answers for the player.
    private static GameObject BuildPreATT()
    {
        var frame = Ui.Frame(880, 900).At(0, 20).Children(
            Ui.Ribbon("Your Ads"),
            Ui.Icon(EIcon.Lock, 120).Anchor(top: 0).At(0, -220),
            Ui.Label(Message, Theme.Body, 760, 340).Named("Message").At(0, 20),
            Ui.PillButton("Continue", Theme.Go, width: 520).Named("ContinueButton").Anchor(bottom: 0).At(0, 130)
                .OnClick<PreATTPanel>(p => p.Continue()));
        return Ui.Panel<PreATTPanel>("PreATTPanel").Child(frame).Build<PreATTPanel>(p => p.overrideBack = true);
    }
}
