using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays clips on the Raylib sound device. A clip becomes a device sound the first time it plays
/// (from its PCM samples through a wave), with a few aliases so that the same clip overlaps itself.
/// </summary>
public sealed unsafe class AudioRaylibBackend : IAudioBackend
{
    // A clip played faster than this many times at once reuses its oldest voice.
    private const int VoicesPerClip = 6;

    private readonly List<AudioClip> loaded = new();
    private readonly List<AudioRaylibStream> streams = new();
    private bool disposed;

    public AudioRaylibBackend() => Raylib.SetAudioStreamBufferSizeDefault(AudioRaylibStream.ChunkFrames);

    public string Name => "raylib";
    public bool IsSilent => false;

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        if (disposed || clip.frameCount == 0) return;
        var voices = Voices(clip);
        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, pitch > 0 ? pitch : 1f);
        Raylib.PlaySound(sound);
    }

    public IMusicStream OpenMusic(AudioClip clip)
    {
        if (disposed) return new SilentAudioBackend("the sound device is closed").OpenMusic(clip);
        var stream = new AudioRaylibStream(clip, s => streams.Remove(s));
        streams.Add(stream);
        return stream;
    }

    public void Unload(AudioClip clip)
    {
        if (clip.Native is not Voiceset voices) return;
        voices.Unload();
        clip.Native = null;
        loaded.Remove(clip);
    }

    public void Dispose()
    {
        if (disposed) return;
        foreach (var s in streams.ToArray()) s.Dispose();
        foreach (var clip in loaded.ToArray()) Unload(clip);
        disposed = true;
        Raylib.CloseAudioDevice();
    }

    private Voiceset Voices(AudioClip clip)
    {
        if (clip.Native is Voiceset v) return v;
        var made = new Voiceset(LoadSound(clip));
        clip.Native = made;
        loaded.Add(clip);
        return made;
    }

    private static Sound LoadSound(AudioClip clip)
    {
        var handle = GCHandle.Alloc(clip.Samples, GCHandleType.Pinned);
        try
        {
            // The device copies and converts the samples, so the pin only lasts for the call.
            var wave = new Wave
            {
                // Raylib-cs names the frame count "SampleCount"; the device reads it as frames per channel.
                SampleCount = (uint)clip.frameCount,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = (void*)handle.AddrOfPinnedObject(),
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>A clip's device sound and its aliases, used round the clock.</summary>
    private sealed class Voiceset(Sound first)
    {
        private readonly List<Sound> voices = new() { first };
        private int oldest;

        public Sound Next()
        {
            foreach (var s in voices)
                if (!Raylib.IsSoundPlaying(s)) return s;
            if (voices.Count < VoicesPerClip)
            {
                var alias = Raylib.LoadSoundAlias(voices[0]);
                voices.Add(alias);
                return alias;
            }
            oldest = (oldest + 1) % voices.Count;
            return voices[oldest];
        }

        public void Unload()
        {
            for (int i = voices.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
            voices.Clear();
        }
    }
}
