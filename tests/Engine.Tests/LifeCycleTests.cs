/*
 * Checks when the engine calls a behaviour's methods as objects are made, switched, destroyed and
 * instantiated, and how transforms keep their pose. Most checks rest on Probe, which writes its Id
 * and the method's name to the static Probe.Journal; a test acts, steps the host and compares the
 * journal. Awake, OnEnable and OnDisable run at once inside the call that causes them, while Start
 * and the updates need a Step. Tests often clear the journal after a first Step, to leave only the
 * entries of the change they examine.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The journal is static and would otherwise still hold the entries of the test before.
    /// </summary>
    public LifeCycleTests() => Probe.Journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FirstFrameRunsAwakeEnableStartBeforeAnyUpdate()
    {
        host.FrameSeconds = 0.02; // exactly one fixed step per frame
        new GameObject("a").AddComponent<Probe>();
        host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void ObjectCreatedInUpdateStartsBeforeItsOwnFirstUpdate()
    {
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        spawner.Id = "s";
        spawner.OnUpdate = _ =>
        {
            // Awake and OnEnable have already run inside AddComponent when the Id is set, so they
            // are in the journal under the default "p". That is why the first "c." entry is Start.
            if (Time.frameCount == 2) new GameObject("child").AddComponent<Probe>().Id = "c";
        };
        host.Step(3);
        var c = Probe.Journal.Where(j => j.StartsWith("c.")).ToList();
        Assert.Equal("c.Start", c[0]);
        Assert.Contains("c.Update", c);
    }

    private sealed class StartOnly : Behaviour
    {
        protected override void Start() => Probe.Journal.Add(name + ".Start");
    }

    private sealed class LateOnly : Behaviour
    {
        protected override void LateUpdate() => Probe.Journal.Add(name + ".LateUpdate");
    }

    /// <summary>
    /// The phases walk only the behaviours that override them, yet one enabled in the middle of a phase still
    /// starts where a walk over every behaviour would reach it: later in the same phase when it was made after
    /// the one that enabled it, else in the next phase.
    /// </summary>
    [Theory]
    [InlineData(false, "s.Update", "w.Start", "l.LateUpdate")]
    [InlineData(true, "s.Update", "w.Start", "l.LateUpdate")]
    public void ABehaviourEnabledDuringUpdateStartsWhereAFullWalkWouldReachIt(bool madeFirst, params string[] expected)
    {
        // Made first, w has already been passed when the switcher's Update enables it, so it
        // starts at the head of the LateUpdate phase, before l. Made last, it is still ahead of
        // the walk and starts within Update. Both give the same journal, by different routes.
        var early = madeFirst ? new GameObject("w").AddComponent<StartOnly>() : null;
        var switcher = new GameObject("switch").AddComponent<Probe>();
        switcher.Id = "s";
        new GameObject("l").AddComponent<LateOnly>();
        var waiting = early ?? new GameObject("w").AddComponent<StartOnly>();
        // Disabled before the first frame, so that Start is still owed when it is enabled later.
        waiting.enabled = false;
        host.Step();
        Probe.Journal.Clear();
        switcher.OnUpdate = _ =>
        {
            if (!waiting.enabled) waiting.enabled = true;
        };

        host.Step();

        Assert.Equal(expected, Probe.Journal.Where(j => j is "s.Update" or "w.Start" or "l.LateUpdate"));
    }

    [Fact]
    public void DisablingAParentCascadesAndReenablingRestores()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var p = child.AddComponent<Probe>();
        host.Step();
        Probe.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // The child's own switch stays on while its parent is off; this is what lets it come back
        // when the parent is activated.
        Assert.True(child.activeSelf);
        Assert.Equal(new[] { "p.OnDisable" }, Probe.Journal);
        host.Step();
        Assert.DoesNotContain("p.Update", Probe.Journal);

        parent.SetActive(true);
        Assert.True(p.isActiveAndEnabled);
        // Coming back runs OnEnable alone: Awake belongs to the first activation and is not
        // repeated.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, Probe.Journal);
    }

    [Fact]
    public void InactiveObjectIsNotAwokenUntilActivated()
    {
        var go = new GameObject("off");
        go.SetActive(false);
        go.AddComponent<Probe>();
        host.Step();
        Assert.Empty(Probe.Journal);
        go.SetActive(true);
        // No Step lies between activation and this check, so both calls were made inside
        // SetActive. Start is missing because it waits for a frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTakesChildren()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Probe>();
        host.Step();
        Probe.Journal.Clear();

        EngineObject.Destroy(parent);
        Assert.True(child.IsAlive());
        host.Step();
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        // The object is still alive during its last frame and may be updated in it, so all three
        // update entries are filtered out and only the ending is compared.
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, Probe.Journal.Where(j => !j.Contains("Update")).ToArray());
        Assert.Null(GameObject.Find("parent"));
    }

    [Fact]
    public void CancellationTokenEndsWithDisableAndIsFreshAfterEnable()
    {
        var p = new GameObject("a").AddComponent<Probe>();
        var first = p.cancellationToken;
        p.enabled = false;
        Assert.True(first.IsCancellationRequested);
        // While disabled, the component hands out a token that is already cancelled, so work begun
        // now stops at once. A cancelled token cannot be revived, so enabling must supply a new
        // one.
        Assert.True(p.cancellationToken.IsCancellationRequested);
        p.enabled = true;
        Assert.False(p.cancellationToken.IsCancellationRequested);
        EngineObject.Destroy(p.gameObject);
        host.Step();
        Assert.True(p.destroyCancellationToken.IsCancellationRequested);
    }

    [Fact]
    public void TemplateHoldsAwakeUntilBuiltAndCanBeInstantiatedAgain()
    {
        string? seenId = null;
        var template = new Template("Thing", () =>
        {
            var go = new GameObject("Thing");
            var p = go.AddComponent<Probe>();
            // Had Awake run inside AddComponent, this callback would not have been set yet and
            // seenId would stay null. Seeing "wired" proves that Awake waited until the factory
            // returned.
            p.OnAwake = self => seenId = self.Id;
            p.Id = "wired"; // set after AddComponent, as templates wire their fields
            return go;
        });
        var first = template.Instantiate();
        Assert.Equal("wired", seenId);
        // Copying goes through the template the object came from, and the copy remembers it too.
        // An object made by hand has no template, so it is refused with its name in the message.
        var copy = EngineObject.Instantiate(first);
        Assert.NotSame(first, copy);
        Assert.Same(template, copy.SourceTemplate);
        var byHand = new GameObject("byHand");
        var e = Assert.Throws<NotSupportedException>(() => EngineObject.Instantiate(byHand));
        Assert.Contains("byHand", e.Message);
    }

    [Fact]
    public void TransformKeepsWorldPoseWhenReparented()
    {
        var a = new GameObject("a").transform;
        a.position = new System.Numerics.Vector3(10, 0, 1);
        a.rotation = 90;
        a.localScale = new System.Numerics.Vector3(2, 2, 1);
        var b = new GameObject("b").transform;
        b.position = new System.Numerics.Vector3(12, 4, 0);
        b.SetParent(a);
        Assert.Equal(12, b.position.X, 3);
        Assert.Equal(4, b.position.Y, 3);
        Assert.Equal(0, b.rotation, 3);
        Assert.Equal(2, b.localPosition.X, 3); // (2,4) offset rotated by -90 and halved
        Assert.Equal(-1, b.localPosition.Y, 3);
        // The point (3,-7) is doubled to (6,-14), turned to (14,6) and moved to (24,6); the
        // inverse must undo these steps in the opposite order.
        var back = a.InverseTransformPoint(a.TransformPoint(new System.Numerics.Vector2(3, -7)));
        Assert.Equal(3, back.X, 3);
        Assert.Equal(-7, back.Y, 3);
    }
}
