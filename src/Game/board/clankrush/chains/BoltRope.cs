using System.Numerics;
using Engine;

/// <summary>
/// The chain drawn between two chained bolts. It follows its hooks while it hangs; when a chained bolt
/// moves it lets go and drops away.
/// </summary>
public sealed class BoltRope : HangingChain
{
    public Transform[] hooks = [];
    public float spacing = 0.16f;

    /// <summary>Redraws the chain from the bolts it joins.</summary>
    public override void DrawRope()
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
}
