using System.Numerics;
using Engine;

namespace Game;

/// <summary>Moves a pointing hand a little towards its tip and back, on unscaled time, so it reads as a prompt.</summary>
public sealed class HandBob : Behaviour
{
    public float period = 0.9f;
    /// <summary>How far it moves: board units, or 300 times that in canvas units.</summary>
    public float reach = 0.06f;
    private Vector3 rest;
    private Vector2 restAnchored;
    // Set once the hand has moved since it was enabled: only then is there a rest to go back to. A hand
    // switched on and off before a frame (hidden while it is built) keeps wherever it was placed meanwhile.
    private bool moved;
    private float phase;

    protected override void OnEnable()
    {
        // Taken at every enable: whoever shows the hand may have moved it while it was hidden.
        rest = transform.localPosition;
        if (transform is RectTransform rt) restAnchored = rt.anchoredPosition;
        moved = false;
        phase = 0;
    }

    protected override void Update()
    {
        moved = true;
        phase += Time.unscaledDeltaTime;
        float s = (1 - MathF.Cos(phase / period * MathF.Tau)) / 2;
        // Towards the tip, which points up on screen and on the board alike.
        if (transform is RectTransform rt) rt.anchoredPosition = restAnchored + new Vector2(0, reach * 300 * s);
        else transform.localPosition = rest + new Vector3(0, reach * s, 0);
    }

    protected override void OnDisable()
    {
        if (!moved) return;
        moved = false;
        if (transform is RectTransform rt) rt.anchoredPosition = restAnchored;
        else transform.localPosition = rest;
    }
}
