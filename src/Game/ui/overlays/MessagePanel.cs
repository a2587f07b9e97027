/*
 * Fills in the text before showing the panel, and skips it when no label is set.
 */
using Engine;
using UI;

/// <summary>A plain message panel.</summary>
public sealed class MessagePanel : Panel
{
    public Text? messageText;

    public void SetUp(string message)
    {
        if (messageText is not null) messageText.text = message;
        Show();
    }

    public override void PostInit() { }
}
