using Rl = Raylib_cs.Raylib;
using RlSound = Raylib_cs.Sound;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>A clip's decoded sound (only when a device plays it) and its length in seconds.</summary>
internal sealed class LoadedClip
{
    private LoadedClip(RlSound sound, double seconds)
    {
        Sound = sound;
        Seconds = seconds;
    }

    public RlSound Sound { get; }

    public double Seconds { get; }

    /// <summary>Decodes the file into a sound for the device; null when it cannot be read.</summary>
    public static LoadedClip? ForDevice(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var sound = Rl.LoadSound(path);
        return Rl.IsSoundValid(sound) && sound.Stream.SampleRate > 0 ? new LoadedClip(sound, (double)sound.FrameCount / sound.Stream.SampleRate) : null;
    }

    /// <summary>Reads only the file's length, for a game that runs without a device; null when it cannot be read.</summary>
    public static LoadedClip? LengthOnly(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var wave = Rl.LoadWave(path);
        try
        {
            return Rl.IsWaveValid(wave) && wave.SampleRate > 0 ? new LoadedClip(default, (double)wave.SampleCount / wave.SampleRate) : null;
        }
        finally
        {
            Rl.UnloadWave(wave);
        }
    }
}
