using DataManagement;
using Engine;
using Game;
using Service;

/// <summary>
/// The player's name field: shows the saved name each time it is enabled, and at the end of an edit keeps the
/// cleaned name (see <see cref="PlayerName"/>). A text with nothing left of it keeps the old name.
/// </summary>
public sealed class UserNameEditView : Behaviour
{
    public const string EmptyName = "Your name cannot be empty.";

    public InputField? userNameInput;

    protected override void OnEnable()
    {
        if (userNameInput is null || User is not { } user) return;
        userNameInput.SetTextWithoutNotify(user.UserName ?? "");
        var field = userNameInput;
        this.While(() => field.onEndEdit.AddListener(OnEndEdit), () => field.onEndEdit.RemoveListener(OnEndEdit));
    }

    public void OnEndEdit(string text)
    {
        if (User is not { } user) return;
        var name = PlayerName.Clean(text);
        if (name is null)
        {
            MetaNotice.Show(EmptyName);
            userNameInput?.SetTextWithoutNotify(user.UserName ?? "");
            return;
        }
        userNameInput?.SetTextWithoutNotify(name);
        if (name != user.UserName) user.UserName = name;
    }

    private static UserData? User =>
        ServiceHandler.Instance is null ? null : ServiceHandler.GetService<PlayerDataService>().PlayerSave?.userData;
}
