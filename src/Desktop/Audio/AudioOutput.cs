using Raylib_cs;
using SweetLine.Engine;

namespace SweetLine.Desktop;

/// <summary>
/// Streams the engine's mixed sound to the sound card. Without a sound device the game runs
/// silent: the engine still times every sound, nothing is played.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int Rate = AudioClip.DefaultRate;
    private const int Chunk = 1024;
    private readonly float[] buffer = new float[Chunk];
    private AudioStream stream;
    private bool ready;

    public AudioOutput()
    {
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Warning("No sound device: running silent.");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(Chunk);
        stream = Raylib.LoadAudioStream(Rate, 32, 1);
        Raylib.PlayAudioStream(stream);
    }

    public bool IsReady => ready;

    public void Pump(World world)
    {
        if (!ready)
        {
            return;
        }

        var system = world.GetSystem<AudioSystem>();
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            system.Mix(buffer, Rate);
            fixed (float* p = buffer)
            {
                Raylib.UpdateAudioStream(stream, p, Chunk);
            }
        }
    }

    public void Dispose()
    {
        if (ready)
        {
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
            ready = false;
        }
    }
}
