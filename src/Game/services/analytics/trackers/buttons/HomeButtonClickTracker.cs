using Engine;

/// <summary>Relay of a home button: each click goes on the bus with the button's name.</summary>
public sealed class HomeButtonClickTracker : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<UIHandler.UIButton>() is not { } button) return;
        // Removed first, so that it stands once however often the object starts.
        button.RemoveListenner(OnClick);
        button.AddListenner(OnClick);
    }

    public void OnClick() => Messenger.Broadcast<string>(EventKey.SendHomeClickTracker, gameObject.name);
}
