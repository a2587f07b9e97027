using System.Numerics;
using Engine;
using Game.Effect;

namespace Game;

/// <summary>
/// The token templates of every reward kind, the scatterer and the arrival sparkle, registered under their
/// pool keys. Tokens are UI objects on the token layer and move in screen pixels.
/// </summary>
public static class TokenTemplates
{
    public const string TokenSparkle = "TokenSparkle";
    /// <summary>The round's finish icon, flown to its place on the stage view when a round is won.</summary>
    public const string FinishIcon = "FinishIcon";
    /// <summary>The sparkle and chime where a finish icon lands.</summary>
    public const string FinishSparkle = "FinishSparkle";

    /// <summary>The plate token is smaller than a reward's: many fly at once.</summary>
    public const float PlateTokenSize = 64f;

    /// <summary>Token size in canvas units.</summary>
    public const float TokenSize = 96f;

    public static void Register(AssetCatalog catalog)
    {
        foreach (var name in RewardHandler.TokenNames) catalog.Template(name, () => BuildToken(name));
        catalog.Template(RewardHandler.TOKEN_POOL_REF, () => new GameObject(RewardHandler.TOKEN_POOL_REF, typeof(CoinScatter)));
        catalog.Template(TokenSparkle, () => BuildSparkle(TokenSparkle, null));
        var chime = Sound.SoundLibrary.RoundFinished();
        catalog.Template(FinishSparkle, () => BuildSparkle(FinishSparkle, chime));
        catalog.Template(BlockCollector.MaterialToken, () => BuildToken(BlockCollector.MaterialToken, PlateTokenSize));
        catalog.Template(ZoneKeyToken.TemplateKey, () =>
        {
            var go = BuildToken<ZoneKeyToken>(ZoneKeyToken.TemplateKey, TokenSize, UI.Icons.Drawer(UI.EIcon.Key));
            go.GetComponent<ZoneKeyToken>()!.main = go.GetComponent<Image>();
            return go;
        });
        catalog.Template(FinishIcon, () =>
        {
            var go = BuildToken(FinishIcon, TokenSize * 1.2f);
            go.GetComponent<ResourceToken>()!.disappearEffectRef = FinishSparkle;
            return go;
        });
    }

    public static GameObject BuildToken(string name) => BuildToken(name, TokenSize);

    public static GameObject BuildToken(string name, float size) => BuildToken<ResourceToken>(name, size, TokenIcons.For(name));

    private static GameObject BuildToken<T>(string name, float size, Action<IRenderer, ScreenQuad, Color>? look) where T : ResourceToken, new()
    {
        var rt = UiNode.Rect(name, null, new Vector2(size, size));
        var image = UiNode.Image(rt, Color.white, ImageShape.Custom);
        image.customDraw = look;
        var token = rt.gameObject.AddComponent<T>();
        token.StrayOffset = 70f;
        token.disappearEffectRef = TokenSparkle;
        var mover = rt.gameObject.AddComponent<BelzierMoveHandler>();
        // Pixels: about 0.8 s for a flight across a portrait screen.
        mover.speed = 300f;
        mover.MiddlePointOffset = 3f;
        mover.moveCurve = Curve.EaseInOut(0, 0, 1, 1);
        return rt.gameObject;
    }

    private static GameObject BuildSparkle(string name, AudioClip[]? clips)
    {
        var rt = UiNode.Rect(name, null, new Vector2(10, 10));
        var emitter = rt.gameObject.AddComponent<ParticleEmitter>();
        emitter.duration = 0.05f;
        emitter.burstCount = 10;
        emitter.lifetime = new FloatRange(0.25f, 0.45f);
        emitter.startSpeed = new FloatRange(120f, 260f);
        emitter.startSize = new FloatRange(10f, 20f);
        emitter.startColorMin = Color.Hex("#FFE07A");
        emitter.startColorMax = Color.white;
        emitter.sizeOverLifetime = Curve.Linear(0, 1, 1, 0);
        emitter.updateMode = AnimatorUpdateMode.UnscaledTime;
        rt.gameObject.AddComponent<ParticleGraphic>().raycastTarget = false;
        var effect = rt.gameObject.AddComponent<NormalEffect>();
        effect.ps = emitter;
        effect.clip = clips;
        effect.soundVol = 0.6f;
        return rt.gameObject;
    }
}
