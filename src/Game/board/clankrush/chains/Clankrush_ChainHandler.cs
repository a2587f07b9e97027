using Engine;
using Game.Level;

namespace Game.Clankrush;

/// <summary>
/// Groups the bolts that share a chain id, draws a chain between them, tells the selection which bolts
/// move together and drops a chain once one of its bolts has moved. The groups live for one round.
/// </summary>
public sealed class Clankrush_ChainHandler : Behaviour
{
    public const string RopeAddress = "BoltRope";
    /// <summary>A chain joins at most this many bolts (the rope's hooks).</summary>
    public const int MaxChain = 2;

    private readonly Dictionary<int, (List<Bolt> bolts, BoltRope rope)> chains = new();
    private readonly List<int> order = new();
    private CancellationTokenSource? cancellation;

    protected override void OnEnable()
    {
        cancellation = new CancellationTokenSource();
        this.Listen(EventKey.OnLevelPrepared, Clear);
        this.Listen(EventKey.OnGameStart, OnGameStart);
        this.Listen<Bolt, List<Bolt>>(EventKey.OnCheckBoltChain, OnCheckBoltChain);
        this.Listen<Bolt, Hole>(EventKey.OnBoltMoved, OnBoltMoved);
    }

    protected override void OnDisable()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }

    /// <summary>Whether this round's chains are hung; until then the selection serves no tap.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The number of chains still in play.</summary>
    public int Count => chains.Count;

    private void Clear()
    {
        IsBuilt = false;
        chains.Clear();
        order.Clear();
    }

    private void OnGameStart()
    {
        Clear();
        Build().Forget();
    }

    private Task Build()
    {
        var board = GetComponentInParent<IBoardSource>()?.CurrentLevelMap;
        if (board is null)
        {
            IsBuilt = true;
            return Task.CompletedTask;
        }
        foreach (var bolt in board.Bolts()) OnBoltSpawn(bolt, board);
        foreach (int id in order)
        {
            var (bolts, rope) = chains[id];
            for (int k = 0; k < bolts.Count; k++)
            {
                rope.hooks[k].position = bolts[k].transform.position;
                rope.connectedObjects.Add(bolts[k].gameObject);
            }
            rope.CreateSegment();
        }
        IsBuilt = true;
        return Task.CompletedTask;
    }

    private void OnBoltSpawn(Bolt bolt, LevelMap board)
    {
        if (bolt.ChainID == 0) return;
        if (!chains.TryGetValue(bolt.ChainID, out var chain))
        {
            var rope = board.Services.Spawn(RopeAddress, null).GetComponent<BoltRope>()
                ?? throw new InvalidOperationException($"Template '{RopeAddress}' has no chain");
            rope.levelMap = board;
            rope.connectedObjects.Clear();
            rope.gameObject.SetActive(true);
            chains[bolt.ChainID] = chain = (new List<Bolt>(MaxChain), rope);
            order.Add(bolt.ChainID);
        }
        if (chain.bolts.Count >= MaxChain)
            throw new InvalidDataException($"Chain {bolt.ChainID} joins more than {MaxChain} bolts");
        chain.bolts.Add(bolt);
    }

    private void OnCheckBoltChain(Bolt bolt, List<Bolt> list)
    {
        if (bolt.ChainID == 0 || !chains.TryGetValue(bolt.ChainID, out var chain) || !chain.bolts.Contains(bolt)) return;
        list.AddRange(chain.bolts);
    }

    private void OnBoltMoved(Bolt bolt, Hole hole)
    {
        if (bolt.ChainID == 0 || !chains.TryGetValue(bolt.ChainID, out var chain) || !chain.bolts.Contains(bolt)) return;
        chains.Remove(bolt.ChainID);
        order.Remove(bolt.ChainID);
        chain.rope.Detach();
    }
}
