/*
 * Pins plates to the board with one hinge per plate and frees them again. SetUp places the bolt
 * and attaches it, either to a given hole or to one found by a physics search. Attach fills the
 * lists of joints, plates and plate holes, and Detach walks those lists to undo it. Attach only
 * appends, so a seated bolt has to be detached before it takes another hole. Taps are passed on
 * through the static onSelected, and the sound timer is shared by all bolts too.
 */
using System.Numerics;
using Engine;
using Game;
using Game.Level;

/// <summary>
/// A bolt: it sits in one board hole and pins every plate with a hole under it, each by its own hinge, so
/// the plates turn about the bolt; when it leaves, the hinges go and the plates swing or fall.
/// </summary>
public class Bolt : Behaviour, ISelectable
{
    public const string ATTACK_ANIM = "Attach";
    public const string DETACH_ANIM = "Detach";
    public const string HIGHLIGHT_ANIM = "HighLight";
    public const string IDLE_ANIM = "idle";
    public const string DETACH_EFFECT = "ScrewDettachEffect";
    public const string ATTACH_EFFECT = "ScrewAttachEffect";
    public const string HOLE = "Hole";

    /// <summary>The radius within which a bolt finds the holes it sits in (both modes).</summary>
    public const float SearchRadius = 0.12f;

    public delegate void OnSelected(Bolt bolt);

    public int ID;
    public int BoltLevel;
    public int ChainID;
    public bool canSelect = true;
    /// <summary>Game time of the last attach or detach sound of any bolt.</summary>
    public static float SFX_TIME;
    public static OnSelected? onSelected;

    private SortingGroup? sortingGroup;
    public HoleSpot? connectedHole;
    public Renderer2D? mainSR;
    public ClipAnimator? anim;
    public CircleCollider2D? collider;
    /// <summary>
    /// Gets one hinge per pinned plate, in the same order as connectedBlocks; connectedHoles is
    /// filled only by the attach that searches for holes.
    /// </summary>
    public readonly List<HingeJoint2D> connectedJoints = new();
    public readonly List<Block> connectedBlocks = new();
    public readonly List<HoleBlock> connectedHoles = new();
    public ParticleEmitter? highLightPS;
    public AudioClip[] attachSFX = [];
    public AudioClip[] detachSFX = [];
    public AudioClip[] removeSFX = [];
    public float defaultScale;
    public LevelMap? levelMap;

    /// <summary>The services of the bolt's board.</summary>
    public BoardServices Services => levelMap?.Services ?? BoardServices.Of(this);
    /// <summary>
    /// Buffer reused by the hole searches of SetUp and Attach, and emptied after each so it keeps
    /// no old colliders.
    /// </summary>
    private readonly List<Collider2D> found = new(4);

    /// <summary>
    /// 0 while seated, 1 while lifted. Without a sorting group it reads 0 and setting it does
    /// nothing.
    /// </summary>
    public int SortingOrder
    {
        get => Group?.sortingOrder ?? 0;
        set
        {
            if (Group is not { } g) return;
            g.sortingOrder = value;
            // Lifted, the bolt leaves its plate's draw group and flies above everything on the board.
            g.enabled = value == 1;
        }
    }

    public bool isAttached => connectedHole is not null;

    public Renderer2D? BoltSprite => mainSR;

    private SortingGroup? Group => sortingGroup ??= GetComponent<SortingGroup>();

    /// <summary>The bolt under the pointer, if any: a piece drawn over bolts hands them the taps they take.</summary>
    public static Bolt? UnderPointer()
    {
        if (Camera.main is not { } camera) return null;
        var at = camera.ScreenToWorldPoint(Input.pointerPosition);
        // The shift turns the layer number into a mask, so only bolt colliders are tested and
        // whatever is drawn above them cannot hide them.
        return Physics2D.OverlapPoint(at, 1 << BoardLayers.BoltLayer)?.GetComponentInParent<Bolt>();
    }

    public virtual void Select()
    {
        // A bolt without a level map counts as unlocked.
        if (levelMap is not null && levelMap.IsLocked()) return;
        if (!canSelect) return;
        onSelected?.Invoke(this);
    }

    public virtual void SetUp(Vector3 position, LevelMap? levelMap, HoleSpot? attachedHole, Block[] blocks)
    {
        // The scale is taken once, on the first set-up, and 0 means not taken yet; later set-ups
        // restore it.
        if (defaultScale == 0) defaultScale = transform.localScale.X;
        transform.localScale = new Vector3(defaultScale, defaultScale, 1);
        this.levelMap = levelMap;
        // Comes after levelMap is assigned because the skin load goes through Services. An
        // override may read BoltLevel here, so that has to be set before SetUp.
        SetTexture();
        canSelect = true;
        transform.position = position;
        // This only forgets the old links; the hinges themselves are destroyed in Detach.
        connectedBlocks.Clear();
        connectedJoints.Clear();
        connectedHoles.Clear();
        connectedHole = null;
        // Fetched before attaching, since TakeHole enables this collider and IgnoreBlock needs it.
        collider = GetComponent<CircleCollider2D>();
        anim = GetComponent<ClipAnimator>();
        // With no hole given, the first board hole in reach is taken and the blocks argument is
        // not used. If none is in reach, the bolt stays unattached.
        if (attachedHole is null)
        {
            Physics2D.OverlapCircle(new Vector2(position.X, position.Y), SearchRadius, 1 << BoardLayers.HoleLayer, found);
            foreach (var c in found)
            {
                if (c.GetComponent<HoleSpot>() is not { } spot) continue;
                _ = Attach(spot, false, true);
                // Attach refills and clears the same found list, so the loop must end here;
                // another step would throw because the list has changed.
                break;
            }
            found.Clear();
        }
        else
        {
            _ = Attach(attachedHole, false, blocks);
        }
        SortingOrder = 0;
        gameObject.SetActive(true);
        PlayIdleAnim();
    }

    /// <summary>The equipped bolt skin, when one is equipped and loads; the template's head otherwise.</summary>
    public virtual void SetTexture() => LoadSkin().Forget();

    /// <summary>
    /// Nobody awaits this task, so a failed load is caught and logged here and the bolt keeps its
    /// present sprite.
    /// </summary>
    private async Task LoadSkin()
    {
        Sprite? skin;
        try
        {
            skin = await Services.EquippedSkin(EItemGroupType.Bolt);
        }
        catch (Exception e)
        {
            Log.Warning($"Bolt skin could not be loaded: {e.Message}");
            return;
        }
        // The bolt may have been destroyed during the await, hence the check before touching its
        // renderer.
        if (skin is not null && this.IsAlive() && mainSR is SpriteRenderer sr) sr.sprite = skin;
    }

    /// <summary>The bolt-holder attach: the bolt pins exactly the given plates at its hole.</summary>
    public virtual Task Attach(HoleSpot hole, bool playAnim, Block[] blocks)
    {
        if (playAnim) PlayAttachAnim(false, true);
        TakeHole(hole);
        var at = hole.GetPosition();
        var rb = GetComponent<Rigidbody2D>();
        foreach (var block in blocks)
        {
            connectedJoints.Add(block.AddHole(new Vector3(at, 0), rb));
            connectedBlocks.Add(block);
            // The bolt's collider lies within the plate it pins; without this the two would push
            // each other apart.
            IgnoreBlock(block, true);
        }
        return Task.CompletedTask;
    }

    /// <summary>The attach of every move: the bolt pins every plate whose hole lies under it.</summary>
    public virtual Task Attach(HoleSpot hole, bool playAnim, bool useSFX)
    {
        TakeHole(hole);
        var at = hole.GetPosition();
        var rb = GetComponent<Rigidbody2D>();
        Physics2D.OverlapCircle(at, SearchRadius, 1 << BoardLayers.HoleLayer, found);
        foreach (var c in found)
        {
            // Skips other colliders on the hole layer, such as the board hole itself, and plate
            // holes that have no plate yet.
            if (c.GetComponent<HoleBlock>() is not { Block: { } block } blockHole) continue;
            connectedJoints.Add(block.AddHole(new Vector3(at, 0), rb));
            connectedBlocks.Add(block);
            connectedHoles.Add(blockHole);
            blockHole.ConnectedBolt = this;
            IgnoreBlock(block, true);
        }
        found.Clear();
        if (playAnim) PlayAttachAnim(false, useSFX);
        return Task.CompletedTask;
    }

    public virtual void Detach()
    {
        if (connectedHole is not null) connectedHole.ConnectedBolt = null;
        connectedHole = null;
        // A plate hole is cleared only if it still names this bolt, so a link to another bolt
        // survives.
        foreach (var h in connectedHoles)
            if (h.IsAlive() && h.ConnectedBolt == this) h.ConnectedBolt = null;
        connectedHoles.Clear();
        foreach (var j in connectedJoints)
        {
            if (!j.IsAlive()) continue;
            // Disabled first so that the hinge stops holding at once, whenever the destruction
            // takes effect.
            j.enabled = false;
            Destroy(j);
        }
        connectedJoints.Clear();
        foreach (var b in connectedBlocks)
        {
            if (!b.IsAlive()) continue;
            if (collider is not null) IgnoreBlock(b, false);
            // Called once this bolt's hinges are off and collisions are back, so the plate is
            // already loose from it.
            b.ReleaseIfFree();
        }
        connectedBlocks.Clear();
        // A lifted bolt neither bumps plates nor answers UnderPointer; TakeHole turns the collider
        // on again.
        if (collider is not null) collider.enabled = false;
    }

    /// <summary>
    /// Puts the bolt away without detaching it. The sound bypasses the shared timer, and listeners
    /// get the bolt already inactive.
    /// </summary>
    public void Remove()
    {
        if (removeSFX.Random() is { } clip) Services.PlayOneShot(clip, 0.8f);
        gameObject.SetActive(false);
        Messenger.Broadcast<Bolt>(EventKey.OnBoltRemoved, this);
    }

    public void PlayIdleAnim()
    {
        // Ends the particles that PlayHightLightAnim started.
        highLightPS?.Stop();
        if (anim is null) return;
        anim.enabled = true;
        if (anim.GetClip(IDLE_ANIM) is not null) anim.Play(IDLE_ANIM);
    }

    public void PlayHightLightAnim()
    {
        if (anim is not null)
        {
            anim.enabled = true;
            anim.SetTrigger(HIGHLIGHT_ANIM);
        }
        highLightPS?.Play();
    }

    /// <summary>The lift: the bolt leaves its plate's draw group and rises above the board.</summary>
    public void PlayDetachAnim(bool useSFX)
    {
        if (useSFX) PlaySound(detachSFX, 0.9f);
        if (anim is not null)
        {
            anim.enabled = true;
            anim.SetTrigger(DETACH_ANIM);
        }
        SortingOrder = 1;
        Services.Effect(DETACH_EFFECT, new Vector2(transform.position.X, transform.position.Y));
    }

    public void PlayAttachAnim(bool useEffect, bool useSFX)
    {
        if (useSFX) PlaySound(attachSFX, 0.15f);
        if (anim is not null)
        {
            anim.enabled = true;
            anim.SetTrigger(ATTACK_ANIM);
        }
        SortingOrder = 0;
        // Both Attach methods pass false for useEffect, so the effect appears only when a caller
        // asks for it directly.
        if (useEffect) Services.Effect(ATTACH_EFFECT, new Vector2(transform.position.X, transform.position.Y));
    }

    public void Active()
    {
        if (anim is not null) anim.enabled = true;
    }

    public void DeactiveAnim()
    {
        if (anim is not null) anim.enabled = false;
    }

    public void SetColor(int id, ModeMaterial material)
    {
        ID = id;
        // Passing true includes inactive children, so hidden parts have the right colour when
        // shown later.
        foreach (var h in GetComponentsInChildren<ColorHandler>(true)) h.SetMaterial(material);
        foreach (var m in GetComponentsInChildren<SymbolMark>(true)) m.SetMaterial(material);
    }

    public void SetColor(int id, Color color)
    {
        ID = id;
        foreach (var h in GetComponentsInChildren<ColorHandler>(true)) h.SetColor(color);
    }

    /// <summary>
    /// Links bolt and hole both ways and snaps the bolt onto the hole at z 0. It does not release a
    /// hole held before.
    /// </summary>
    private void TakeHole(HoleSpot hole)
    {
        connectedHole = hole;
        hole.ConnectedBolt = this;
        var at = hole.GetPosition();
        transform.position = new Vector3(at, 0);
        if (collider is not null) collider.enabled = true;
    }

    private void IgnoreBlock(Block block, bool ignore)
    {
        if (block.collider is not null && collider is not null) Physics2D.IgnoreCollision(block.collider, collider, ignore);
    }

    // One sound per burst: attaches and detaches within 0.1 s of any bolt's last sound stay quiet.
    private void PlaySound(AudioClip[] clips, float volume)
    {
        // With calls at 5.00, 5.08 and 5.12 s, the second is quiet and leaves the timer alone, so
        // the third plays.
        if (Time.time - SFX_TIME <= 0.1f) return;
        SFX_TIME = Time.time;
        if (clips.Random() is { } clip) Services.PlayOneShot(clip, volume);
    }

    /// <summary>
    /// A leftover sound time would mute bolts if the clock restarted: with 50 kept, nothing would
    /// play until after 50.1 s.
    /// </summary>
    internal static void ResetStatics()
    {
        onSelected = null;
        SFX_TIME = 0;
    }
}
