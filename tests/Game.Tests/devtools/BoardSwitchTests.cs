/*
 * HideBoard is called between two board builds on one host, to show that the switch is read when a
 * board is built.
 */
using System.Numerics;
using Game.Tests.Board.Quillet;
using Game.Tests.Board.Scene;

namespace Game.Tests.DevTools;

[Collection("Game")]
public sealed class BoardSwitchTests : IDisposable
{
    private readonly SceneHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void HidingTheBoardTakesEffectOnTheNextBoardBuiltNotTheOneShown()
    {
        var options = new DebugOptions(new FakeDebugGame(), _ => { });
        var shown = new QuilletFixture().Pin(0, 0, bolt: false).Show(host);
        options.HideBoard();
        // Placed 30 units along x, so both boards are in the scene when they are compared.
        var next = new QuilletFixture().Pin(0, 0, bolt: false).Show(host, position: new Vector3(30, 0, 0));

        Assert.True(shown.Board.transform.Find("Board")!.gameObject.activeSelf);
        Assert.False(next.Board.transform.Find("Board")!.gameObject.activeSelf);
    }
}
