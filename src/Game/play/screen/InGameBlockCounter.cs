using System.Numerics;
using Engine;
using Game;
using Game.Level;

/// <summary>
/// The "+{0}" pop-up of collected plates in the level screen, and the landing place of their flying
/// tokens. It shows on the first plate, stays while plates keep coming and hides 3 s after the last.
/// </summary>
public sealed class InGameBlockCounter : Behaviour, IBlockCounter
{
    public const string TEMPLATE = "+{0}";
    public const float HideAfterFirst = 1f;
    public const float HideAfterLast = 3f;

    public static InGameBlockCounter? Instance;

    public Text? countText;
    public int total;
    private UIPanelAnimationHandler? anim;
    private CancellationTokenSource? cancellation;
    public RectTransform? holderRect;
    public AudioClip[] collectSFXs = [];
    public int index;
    public bool isBusy;
    public float shakeTime = -1;
    private TimerHandle? hideTimer;

    public bool IsShown => this.IsAlive() && gameObject.activeInHierarchy;

    public Transform? holder => holderRect;

    protected override void OnEnable()
    {
        Instance = this;
        anim = GetComponent<UIPanelAnimationHandler>();
        cancellation = new CancellationTokenSource();
        ScheduleHide(HideAfterFirst);
    }

    protected override void OnDisable()
    {
        hideTimer?.Dispose();
        hideTimer = null;
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
        if (Instance == this) Instance = null;
    }

    public void AddBlock(Block block)
    {
        // A token may land after the level screen has gone.
        if (!this.IsAlive()) return;
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
        if (!isBusy)
        {
            isBusy = true;
            SetVisible(true);
            anim?.Show().Forget();
        }
        ScheduleHide(HideAfterLast);
        if (holderRect is not null && Time.time - shakeTime > 0.1f)
        {
            shakeTime = Time.time;
            UiShake.Shake(holderRect, 0.08f, 0.02f, 10f).Forget();
        }
        total++;
        if (countText is not null) countText.text = string.Format(TEMPLATE, total);
        if (collectSFXs.Length > 0) LevelSound.PlayOneShot(collectSFXs[index++ % collectSFXs.Length], 0.5f);
    }

    private void ScheduleHide(float seconds)
    {
        hideTimer?.Dispose();
        hideTimer = Timers.After(seconds, () => Hide().Forget());
    }

    private async Task Hide()
    {
        var source = cancellation = new CancellationTokenSource();
        if (anim is not null)
        {
            try
            {
                await anim.Hide(source: source);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
        if (source.IsCancellationRequested) return;
        SetVisible(false);
        isBusy = false;
        if (cancellation == source) cancellation = null;
        source.Dispose();
    }

    // The pop-up's body, not the component's object, comes and goes, so the counter keeps listening.
    private void SetVisible(bool shown)
    {
        if (holderRect is not null) holderRect.gameObject.SetActive(shown);
    }
}
