/*
 * Pairs one ad setting with its whole-number value; AdConfig indexes these by key and throws on a
 * repeated key.
 */
namespace Game.GameConfig;

public class AdProperty
{
    public EAdConfigProperty key;
    public int value;
}
