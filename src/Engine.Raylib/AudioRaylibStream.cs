using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Music on the Raylib device: a raw float stream fed from the clip's samples in fixed chunks each frame,
/// wrapping at the end when looping and padding with silence otherwise. Position and end follow
/// <see cref="MusicStream"/>'s frame clock.
/// </summary>
internal sealed unsafe class AudioRaylibStream : MusicStream
{
    /// <summary>Frames per device sub-buffer: about 90 ms at 44.1 kHz, fed ahead of a 60 Hz frame.</summary>
    public const int ChunkFrames = 4096;

    private readonly AudioStream device;
    private readonly float[] chunk;
    private readonly Action<AudioRaylibStream> released;
    private int cursor;

    public AudioRaylibStream(AudioClip clip, Action<AudioRaylibStream> released) : base(clip)
    {
        this.released = released;
        chunk = new float[ChunkFrames * clip.channels];
        device = Raylib.LoadAudioStream((uint)clip.sampleRate, 32, (uint)clip.channels);
    }

    protected override void OnStart()
    {
        Raylib.StopAudioStream(device);
        cursor = 0;
        Pump();
        Raylib.PlayAudioStream(device);
    }

    protected override void OnPause() => Raylib.PauseAudioStream(device);
    protected override void OnResume() => Raylib.ResumeAudioStream(device);
    protected override void OnStop() => Raylib.StopAudioStream(device);
    protected override void OnVolumeChanged(float value) => Raylib.SetAudioStreamVolume(device, value);
    protected override void OnPitchChanged(float value) => Raylib.SetAudioStreamPitch(device, value);

    protected override void Pump()
    {
        // The device double-buffers: at most two sub-buffers can be waiting for data.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(device); i++) FeedChunk();
    }

    protected override void OnRelease()
    {
        Raylib.UnloadAudioStream(device);
        released(this);
    }

    private void FeedChunk()
    {
        var src = Clip.Samples;
        int written = 0;
        while (written < chunk.Length)
        {
            if (cursor >= src.Length)
            {
                if (!loop || src.Length == 0)
                {
                    Array.Clear(chunk, written, chunk.Length - written);
                    break;
                }
                cursor = 0;
            }
            int n = Math.Min(chunk.Length - written, src.Length - cursor);
            Array.Copy(src, cursor, chunk, written, n);
            cursor += n;
            written += n;
        }
        fixed (float* p = chunk) Raylib.UpdateAudioStream(device, p, ChunkFrames);
    }
}
