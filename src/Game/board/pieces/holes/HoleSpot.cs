using System.Numerics;
using Engine;
using Game.Level;

/// <summary>A hole a bolt can sit in: a bolt holder's hole on the board, a reserve hole or a tray slot.</summary>
public sealed class HoleSpot : Hole, ISelectable
{
    public delegate void OnSelected(HoleSpot hole);

    /// <summary>Raised by a tap on an active hole; the selection handlers of the running mode subscribe.</summary>
    public static OnSelected? onSelected;

    public HoleData data = new(0, false);
    public GameObject? lockObj;
    /// <summary>The level mark (shows the hole's level in its colour); may be absent.</summary>
    public ShapeRenderer? markSR;
    public Shape[] specialMarkSprites = [];

    public void SetUp(int id, int holeLevel, Vector3 position, bool isLocked)
    {
        Active = true;
        ID = id;
        HoleLevel = holeLevel;
        ConnectedBolt = null;
        state = EHoleState.Available;
        data = new HoleData(id, isLocked);
        transform.position = position;
        lockObj?.SetActive(isLocked);
        if (markSR is not null)
        {
            bool show = holeLevel > 0 && holeLevel <= specialMarkSprites.Length;
            markSR.enabled = show;
            if (show)
            {
                markSR.shape = specialMarkSprites[holeLevel - 1];
                if (id >= 0 && services.ModeData() is { } mode && id < mode.colorMaterials.Length)
                    markSR.GetComponent<ColorHandler>()?.SetMaterial(mode.GetColorMaterial(id));
            }
        }
        gameObject.SetActive(true);
    }

    public void Unlock()
    {
        data.isLocked = false;
        lockObj?.SetActive(false);
    }

    public void Select()
    {
        if (Active) onSelected?.Invoke(this);
    }

    internal static void ResetStatics() => onSelected = null;
}
