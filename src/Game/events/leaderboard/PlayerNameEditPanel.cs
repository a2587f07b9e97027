using System.Globalization;
using DataManagement;
using Engine;
using Game;
using LeaderBoard;
using UI;

/// <summary>
/// The name entry: proposes a name, takes the player's, checks it against the board's name rules, saves it
/// and hands it to the caller. A name the rules refuse stays in the field with a line saying why.
/// </summary>
public sealed class PlayerNameEditPanel : Panel
{
    public const string RefusedText = "Names need 1 to 20 letters or signs, and not only dots.";

    public InputField? input;
    public Text? errorText;
    public Action<string>? onNameChanged;

    public static async Task<PlayerNameEditPanel> Open(Action<string> onNameChanged, string? current)
    {
        var panel = await PanelManager.Require().CreateAsync<PlayerNameEditPanel>(UI.Key.PlayerNameEditPanel);
        panel.SetUp(onNameChanged, current);
        return panel;
    }

    /// <summary>Keeps the callback and fills the field with <paramref name="current"/>, or a proposed "Player" name.</summary>
    public void SetUp(Action<string> onNameChanged, string? current = null)
    {
        this.onNameChanged = onNameChanged;
        if (input is not null)
        {
            input.characterLimit = PlayerNames.MaxLength;
            input.SetTextWithoutNotify(string.IsNullOrWhiteSpace(current)
                ? "Player" + Rng.Shared.Next(0, 9999999).ToString(CultureInfo.InvariantCulture)
                : current);
        }
        errorText?.gameObject.SetActive(false);
        Show();
    }

    /// <summary>Bound to the confirm button.</summary>
    public void Apply()
    {
        var name = PlayerNames.Clean(input?.text);
        if (name is null)
        {
            if (errorText is not null)
            {
                errorText.text = RefusedText;
                errorText.gameObject.SetActive(true);
            }
            return;
        }
        var service = GlobalProperty.PlayerDataService;
        if (service.PlayerSave is { } save) save.userData.UserName = name;
        service.Save();
        Close();
        onNameChanged?.Invoke(name);
    }
}
