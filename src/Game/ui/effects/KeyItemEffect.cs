using Engine;

namespace Game.Effect;

/// <summary>An effect that shows the sprite of the key it celebrates.</summary>
public class KeyItemEffect : NormalEffect
{
    public SpriteRenderer? sr;

    public override EffectAbstract Active(Sprite sprite)
    {
        if (sr is not null) sr.sprite = sprite;
        return this;
    }
}
