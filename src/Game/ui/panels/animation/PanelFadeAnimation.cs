/*
 * Plays an entrance in which the graphics beneath the object fade in along a sine while its scale
 * grows from 0.95 towards 1. Show activates the object and starts Open, which spends one frame out
 * of sight and then advances a step per frame. Disabling the object cancels that run and puts back
 * full scale and the alphas recorded by Init.
 */
using System.Numerics;
using Engine;

/// <summary>A fade-and-grow entrance for item views and reward slots, over the graphics beneath the object.</summary>
public sealed class PanelFadeAnimation : Behaviour
{
    private const int Steps = 10;

    private Graphic[]? graphics;
    private float[] alphas = [];
    public bool isOpenning;
    private CancellationTokenSource? openC;

    private void Init()
    {
        if (graphics is not null) return;
        // Collected once, so graphics added beneath the object later are not faded.
        graphics = GetComponentsInChildren<Graphic>(includeInactive: true);
        alphas = new float[graphics.Length];
        for (int i = 0; i < graphics.Length; i++) alphas[i] = graphics[i].color.a;
    }

    private void Clear()
    {
        Init();
        transform.localScale = Vector3.One;
        SetAlpha(1);
    }

    private void SetAlpha(float k)
    {
        for (int i = 0; i < graphics!.Length; i++)
            if (graphics[i].IsAlive()) graphics[i].color = graphics[i].color.WithAlpha(alphas[i] * k);
    }

    protected override void OnDisable()
    {
        openC?.Cancel();
        // A cancelled Open leaves by exception before it resets this flag, so without this line
        // the next Show would not animate.
        isOpenning = false;
        Clear();
    }

    public void Show()
    {
        gameObject.SetActive(true);
        Open().Forget();
    }

    public void Hide()
    {
        gameObject.SetActive(false);
        Clear();
    }

    private async Task Open()
    {
        if (isOpenning || !gameObject.activeInHierarchy) return;
        isOpenning = true;
        openC?.Cancel();
        openC = new CancellationTokenSource();
        var ct = openC.Token;
        // One frame out of sight lets the layout settle before the entrance shows it.
        var at = transform.localPosition;
        transform.localPosition = new Vector3(0, 100000, 0);
        try
        {
            await Wait.NextFrame(ct);
        }
        finally
        {
            // Runs on cancellation too, otherwise the object would stay at the far position.
            transform.localPosition = at;
        }
        Init();
        Clear();
        float previous = 0;
        for (int k = 0; k <= Steps; k++)
        {
            float s = MathF.Sin(k * MathF.PI / 20);
            SetAlpha(s);
            // Uses the previous step's sine, so growth trails the fade: steps 0 and 1 both give
            // 0.95 and step 10 about 0.9994, which is why the scale is set to one after the loop.
            float g = 0.95f + previous / 20;
            transform.localScale = new Vector3(g, g, 1);
            previous = s;
            if (k < Steps) await Wait.NextFrame(ct);
        }
        transform.localScale = Vector3.One;
        isOpenning = false;
    }
}
