using Engine;
using Game;
using Game.Clankrush;
using Game.Level;
using UI;

/// <summary>
/// The hint shown on a board with no move left when the offer is switched off; the next bolt move or
/// booster closes it, and so does the board when it moves on.
/// </summary>
public sealed class OutOfMovePopUp : Panel
{
    protected override void OnEnable()
    {
        this.Listen<Bolt, Hole>(EventKey.OnBoltMoved, OnBoltMoved);
        this.Listen<EBooster>(EventKey.OnBoosterTriggered, OnBoosterTriggered);
    }

    private void OnBoltMoved(Bolt bolt, Hole hole) => Dismiss();

    private void OnBoosterTriggered(EBooster booster) => Dismiss();

    public void Dismiss()
    {
        if (this.IsAlive() && gameObject.activeSelf) Close();
    }
}
