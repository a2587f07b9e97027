using Engine;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Clankrush;

/// <summary>
/// The scene's answers to the main-mode rules: the bolts and holes of the board in play, promises kept as
/// hole states, the chain as the chain handler gives it, and the covered test on the physics as the plates
/// hang now (<see cref="CoverTest"/>).
/// </summary>
public sealed class LiveRuleBoard : IRuleBoard<Bolt, HoleSpot>
{
    private readonly ClankrushGameLogicHandler logic;
    private readonly CoverTest cover;

    public LiveRuleBoard(ClankrushGameLogicHandler logic, CoverTest cover)
    {
        this.logic = logic;
        this.cover = cover;
    }

    public int BoltCount => logic.Bolts.Count;

    public Bolt BoltAt(int index) => logic.Bolts[index];

    public BoltSpotKind SpotOf(Bolt bolt) => Spot(bolt);

    /// <summary>Where a bolt is; one in no hole is on its way to the next.</summary>
    public static BoltSpotKind Spot(Bolt bolt) => bolt.connectedHole switch
    {
        _ when !bolt.IsAlive() => BoltSpotKind.Gone,
        null => BoltSpotKind.Moving,
        { type: EHole.Tray } => BoltSpotKind.Tray,
        { ID: -1 } => BoltSpotKind.Reserve,
        _ => BoltSpotKind.Board,
    };

    // The chain handler answers on the bus, as obstacles that join bolts do.
    public void ChainOf(Bolt bolt, List<Bolt> into) => Messenger.Broadcast<Bolt, List<Bolt>>(EventKey.OnCheckBoltChain, bolt, into);

    public bool TryTraySlot(Bolt bolt, out HoleSpot hole) => Found(logic.TrayHandler?.FindAvailableHole(bolt), out hole);

    public bool TryReserveHole(out HoleSpot hole) => Found(logic.FindAvailableHole(), out hole);

    public bool IsLocked(HoleSpot hole) => hole.data.isLocked;

    public bool IsCovered(Bolt bolt) => cover.IsCovered(bolt);

    public void Promise(HoleSpot hole) => hole.state = EHoleState.Occupied;

    public void Release(HoleSpot hole) => hole.state = EHoleState.Available;

    private static bool Found(HoleSpot? found, out HoleSpot hole)
    {
        hole = found!;
        return found is not null;
    }
}
