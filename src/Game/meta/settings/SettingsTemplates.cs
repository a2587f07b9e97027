/*
 * Builds the node trees of the settings screen and the gift-code pop-up. Each builder makes its
 * widgets first and keeps references to them, then parents them under a frame, and last writes the
 * live components into the panel's fields in the Build callback. Toggle and TextField return a
 * node for the layout together with the component the panel or view has to hold. Button presses go
 * to methods of the panel type, so the templates keep no state of their own.
 */
using Engine;
using UI;

/// <summary>The settings screen, the gift-code entry, and the on/off switch row and text field they (and the pause screen) share.</summary>
internal static class SettingsTemplates
{
    /// <summary>
    /// Tied to the cloud's id length, so the code field cannot be typed past what that constant
    /// allows, and a change there moves this limit too.
    /// </summary>
    public const int GiftCodeLimit = Sdk.Cloud.CloudIds.MaxLength;

    /// <summary>
    /// The four toggles are created before the frame because each is needed twice: its node as a
    /// row, its SettingButton as a field of the panel.
    /// </summary>
    public static GameObject BuildSettings()
    {
        var sound = Toggle("Sound");
        var music = Toggle("Music");
        var vibration = Toggle("Vibration");
        var battery = Toggle("Battery Saver");
        // The input comes back through the out parameter because the view on the row, not the
        // panel, works with it.
        var name = TextField("NameField", "Your name", 520, PlayerName.MaxLength, out var nameInput).Anchor(right: 0).At(-300, 0);
        var nameRow = Ui.Rect("Name", 840, Theme.PillHeight).Children(
            Ui.Label("Name", Theme.Body with { Size = 52 }, 260, 110).Anchor(left: 0).At(130, 0), name);
        // UserNameEditView.OnEnable returns without filling the field or listening for edits while
        // userNameInput is null, so the reference must be set before the view is enabled.
        nameRow.Add<UserNameEditView>(v => v.userNameInput = nameInput);
        var version = Ui.Label("Version", Theme.Body with { Size = 36 }, 420, 60).Named("VersionText").Anchor(bottom: 0).At(-200, 70);
        var country = Ui.Label("", Theme.Body with { Size = 36 }, 300, 60).Named("LocationText").Anchor(bottom: 0).At(260, 70);
        // The argument order is the order of the rows in the column.
        var rows = Stack("Rows", 840, 760, TextAnchor.UpperCenter, sound.node, music.node, vibration.node, battery.node, nameRow).Anchor(top: 0).At(0, -520);
        var frame = Ui.Frame(940, 1500).At(0, 0).Children(
            Ui.Ribbon("Settings"), Ui.CloseButton(), rows,
            Ui.PillButton("Gift Code", Theme.Buy, EIcon.Gift, 400).Named("GiftCodeButton").Anchor(bottom: 0).At(-215, 420)
                .OnClick<SettingPanel>(p => p.RedeemGiftCode()),
            Ui.PillButton("Restore", Theme.Neutral, width: 400).Named("RestoreButton").Anchor(bottom: 0).At(215, 420)
                .OnClick<SettingPanel>(p => p.RestorePurchase()),
            Ui.PillButton("Privacy", Theme.Neutral, EIcon.Lock, 830).Named("PrivacyButton").Anchor(bottom: 0).At(0, 250)
                .OnClick<SettingPanel>(p => p.ChangeConsent()),
            version, country);
        // The panel reaches its switches and labels through these fields, not by node name; a new
        // switch needs a row in the stack and an assignment here.
        return Ui.Panel<SettingPanel>("SettingPanel").Child(frame).Build<SettingPanel>(p =>
        {
            p.soundButton = sound.toggle;
            p.musicButton = music.toggle;
            p.vibrationButton = vibration.toggle;
            p.batteryButton = battery.toggle;
            p.versionText = version.Get<Text>();
            p.locationText = country.Get<Text>();
        });
    }

    public static GameObject BuildRedeemGiftCode()
    {
        // The same input that limits the typed length is handed to the panel below, where the
        // Confirm button's Redeem belongs.
        var field = TextField("CodeField", "Enter your code", 720, GiftCodeLimit, out var input).At(0, -10);
        var frame = Ui.Frame(880, 760).At(0, 40).Children(
            Ui.Ribbon("Gift Code"), Ui.CloseButton(),
            Ui.Icon(EIcon.Gift, 130).Anchor(top: 0).At(0, -170),
            Ui.Label("Type a gift code to get its rewards.", Theme.Body with { Size = 42 }, 760, 80).Named("Hint").At(0, 110),
            field,
            Ui.PillButton("Confirm", Theme.Go, width: 480).Named("ConfirmButton").Anchor(bottom: 0).At(0, 120)
                .OnClick<RedeemGiftCodePanel>(p => p.Redeem()));
        return Ui.Panel<RedeemGiftCodePanel>("RedeemGiftCodePanel").Child(frame).Build<RedeemGiftCodePanel>(p => p.input = input);
    }

    /// <summary>Rows stacked in a column: a hidden row (the vibration switch on a machine without a motor) leaves no gap.</summary>
    public static UiNode Stack(string name, float width, float height, TextAnchor alignment, params UiNode[] rows) =>
        Ui.Rect(name, width, height).Add<VerticalLayoutGroup>(g =>
        {
            // With forced expansion off, spare room in the column is not shared out among the
            // rows; they stay 12 apart and gather at the given alignment.
            g.spacing = 12;
            g.childAlignment = alignment;
            g.childForceExpandWidth = false;
            g.childForceExpandHeight = false;
        }).Children(rows);

    /// <summary>A caption with an ON/OFF pill at the end of its row; the pill carries the switch.</summary>
    public static (UiNode node, SettingButton toggle) Toggle(string caption)
    {
        var state = Ui.Label(SettingButton.OnText, Theme.ButtonText with { Size = 44 }, 160, 90).Named("State").Stretch(new RectOffset(0, 0, 0, 8));
        // Spaces are dropped from the caption to make node names: "Battery Saver" gives the pill
        // "BatterySaverToggle" and its row "BatterySaver". Changing a caption therefore renames
        // both nodes.
        var knob = Ui.PillButton("", Theme.Go, width: 220).Named(caption.Replace(" ", "") + "Toggle").Anchor(right: 0).At(-150, 0).Child(state);
        // SettingButton sits on the pill itself, so the click below finds it on the same node, and
        // it holds the label that shows its state.
        knob.Add<SettingButton>(b => b.stateText = state.Get<Text>());
        knob.OnClick<SettingButton>(b => b.Trigger());
        var node = Ui.Rect(caption.Replace(" ", ""), 760, Theme.PillHeight).Children(
            Ui.Label(caption, Theme.Body with { Size = 52 }, 440, 110).Anchor(left: 0).At(220, 0),
            knob);
        return (node, knob.Get<SettingButton>());
    }

    /// <summary>A one-line text field on a pale box, with a grey hint while it is empty.</summary>
    public static UiNode TextField(string name, string hint, float width, int limit, out InputField input)
    {
        // The 60 taken from the width is the 30 of padding on each side: a field 520 wide leaves
        // 460 for text.
        var text = Ui.Label("", Theme.Body with { Size = 46, Alignment = TextAnchor.MiddleLeft }, width - 60, 100).Named("Text").Stretch(new RectOffset(30, 30, 0, 0));
        // Same inset and left alignment as the typed text, so the hint stands where the first
        // letters will appear.
        var placeholder = Ui.Label(hint, Theme.Body with { Size = 42, Color = Theme.Ink.WithAlpha(0.45f), Alignment = TextAnchor.MiddleLeft }, width - 60, 100)
            .Named("Placeholder").Stretch(new RectOffset(30, 30, 0, 0));
        var box = MetaUi.Box(name, width, 120, Color.white, 30, raycast: true).Children(placeholder, text);
        // The text and placeholder nodes must exist before this step, since the input field is
        // wired to their Text components.
        box.Add<InputField>(f =>
        {
            f.textComponent = text.Get<Text>();
            f.placeholder = placeholder.Get<Text>();
            f.characterLimit = limit;
            f.caretColor = Theme.Ink;
        });
        input = box.Get<InputField>();
        return box;
    }
}
