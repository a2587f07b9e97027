using System.Numerics;
using Engine;
using Game.Level;

/// <summary>
/// The chain drawn between two chained bolts. It follows its hooks while it hangs; when a chained bolt
/// moves it lets go and drops away.
/// </summary>
public sealed class BoltRope : SpecialObject
{
    public readonly List<GameObject> connectedObjects = new();
    public Transform[] hooks = [];
    public bool isCreated;
    public float spacing = 0.16f;
    private ChainLinks? links;
    private bool falling;
    private Vector2 fallVelocity;

    public override PropertyData? Properties() => null;

    public override void ApplyProperties(PropertyData properties)
    {
    }

    /// <summary>Builds the chain between the hooks; a bolt rope has one link fewer than a plate rope.</summary>
    public void CreateSegment()
    {
        links = GetComponent<ChainLinks>();
        isCreated = true;
        falling = false;
        DrawRope();
    }

    /// <summary>Redraws the chain from the bolts it joins.</summary>
    public void DrawRope()
    {
        if (links is null || falling) return;
        links.points.Clear();
        for (int i = 0; i < connectedObjects.Count && i < hooks.Length; i++)
        {
            var o = connectedObjects[i];
            if (!o.IsAlive()) continue;
            hooks[i].position = o.transform.position;
            links.points.Add(new Vector2(o.transform.position.X, o.transform.position.Y));
        }
        links.spacing = spacing;
    }

    /// <summary>Lets go of both bolts; the chain falls and is put away once out of sight.</summary>
    public void Detach()
    {
        falling = true;
        fallVelocity = new Vector2(0, 1.5f);
        connectedObjects.Clear();
    }

    protected override void LateUpdate()
    {
        if (!isCreated) return;
        if (!falling)
        {
            DrawRope();
            return;
        }
        fallVelocity += new Vector2(0, -20f) * Time.deltaTime;
        if (links is null) return;
        for (int i = 0; i < links.points.Count; i++) links.points[i] += fallVelocity * Time.deltaTime;
        if (links.points.Count == 0 || links.points.TrueForAll(p => p.Y < Block.OutOfPlayY / 2)) gameObject.SetActive(false);
    }
}
