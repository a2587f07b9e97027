using System.Numerics;
using Engine;
using Game;
using Game.Level;

/// <summary>Base of the two hole kinds: a place a bolt can sit (on the board) or pin (in a plate).</summary>
public class Hole : Behaviour, IClearable
{
    /// <summary>The pooled puff of the hole templates, shown where a hole is put away.</summary>
    public const string DisableEffect = "HoleDisableEffect";

    public int Group;
    /// <summary>The hole's colour id; -1 marks a reserve hole.</summary>
    public int ID;
    public int HoleLevel;
    /// <summary>A hole that is not active ignores taps.</summary>
    public bool Active = true;
    public EHole type;
    public EHoleState state;
    public GameObject? disposeObj;
    public string disableEffectRef = "";
    /// <summary>Shown while the hole holds no bolt (the empty socket).</summary>
    public Renderer2D? mask;
    private Bolt? connectedBolt;

    /// <summary>The services of the board that spawned the hole (holes live in the pool, not under it).</summary>
    public BoardServices services = BoardServices.Default;

    public Bolt? ConnectedBolt
    {
        get => connectedBolt;
        set
        {
            connectedBolt = value;
            if (mask is not null) mask.enabled = value is null;
        }
    }

    public Vector2 GetPosition() => new(transform.position.X, transform.position.Y);

    /// <summary>Lets go of the bolt the hole holds: the bolt is put away.</summary>
    public virtual void Clear()
    {
        if (connectedBolt is null) return;
        if (connectedBolt.IsAlive())
        {
            connectedBolt.gameObject.SetActive(false);
            connectedBolt.transform.SetParent(null);
        }
        ConnectedBolt = null;
    }

    public void SetColor(int id, ModeMaterial material)
    {
        ID = id;
        foreach (var h in GetComponentsInChildren<ColorHandler>(true)) h.SetMaterial(material);
    }

    public void SetColor(int id, Color color)
    {
        ID = id;
        foreach (var h in GetComponentsInChildren<ColorHandler>(true)) h.SetColor(color);
    }

    public void Dispose()
    {
        Active = false;
        disposeObj?.SetActive(true);
    }

    public virtual void Hide()
    {
        Active = false;
        if (!string.IsNullOrEmpty(disableEffectRef)) services.Effect(disableEffectRef, GetPosition());
        gameObject.SetActive(false);
    }
}
