using Engine;

namespace Sound;

/// <summary>The tracks of one music theme.</summary>
public sealed class Pack
{
    public string id = "";
    public AudioClip[] audioClips = [];

    public AudioClip? GetRandom() => audioClips.Random();
}
