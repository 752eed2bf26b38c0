using System.Diagnostics;
using ColorFill.Engine.Audio;
using ColorFill.Engine.Frames;
using Rl = Raylib_cs.Raylib;
using RlSound = Raylib_cs.Sound;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// Plays sound through raylib. One-shots are aliases of a clip's sound, so the same clip can overlap;
/// a looping source plays its decoded clip as a loop that fades in when it starts and out when it stops
/// (a stopped loop fades out while a new one may already fade in). Without a sound device the game runs silently: nothing is
/// played, but a source still reports playing for as long as its clip lasts (or until stopped, when looping).
/// A clip that cannot be read plays nothing and is reported once.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly bool deviceReady;
    private readonly List<RlSound> oneShots = [];
    private readonly Dictionary<AudioSource, Voice> voices = [];
    private readonly List<Voice> fading = [];
    private readonly HashSet<string> unreadable = [];
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public RaylibAudioBackend()
    {
        if (!PlainlyNoSound())
        {
            Rl.InitAudioDevice();
            deviceReady = Rl.IsAudioDeviceReady();
        }

        if (!deviceReady)
        {
            Log.Warning("audio device unavailable; the game runs silently");
        }
    }

    private double Now => clock.Elapsed.TotalSeconds;

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (!deviceReady || Loaded(clip) is not { } loaded)
        {
            return;
        }

        var alias = Rl.LoadSoundAlias(loaded.Sound);
        Rl.SetSoundVolume(alias, volume);
        Rl.SetSoundPitch(alias, pitch);
        Rl.PlaySound(alias);
        oneShots.Add(alias);
    }

    public void Play(AudioSource source)
    {
        Stop(source);
        if (Open(source) is not { } voice)
        {
            return;
        }

        voices[source] = voice;
        voice.Apply(source);
        voice.Start();
    }

    public void Stop(AudioSource source)
    {
        if (voices.Remove(source, out var voice))
        {
            voice.FadeOut();
            if (!voice.FadedOut)
            {
                fading.Add(voice);
            }
        }
    }

    public void Update(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            voice.Apply(source);
        }
    }

    public bool IsPlaying(AudioSource source) => voices.TryGetValue(source, out var voice) && voice.IsPlaying(Now);

    public void Tick()
    {
        foreach (var voice in voices.Values.Concat(fading))
        {
            voice.Stream();
        }

        fading.RemoveAll(voice =>
        {
            if (!voice.FadedOut)
            {
                return false;
            }

            voice.Release();
            return true;
        });
        oneShots.RemoveAll(alias =>
        {
            if (Rl.IsSoundPlaying(alias))
            {
                return false;
            }

            Rl.UnloadSoundAlias(alias);
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values.Concat(fading))
        {
            voice.Release();
        }

        voices.Clear();
        fading.Clear();
        oneShots.ForEach(Rl.UnloadSoundAlias);
        oneShots.Clear();
        if (deviceReady)
        {
            Rl.CloseAudioDevice();
        }
    }

    // Asking the sound library for a device on a Linux machine that has neither a sound card nor a sound
    // server only fills the terminal with the sound system's complaints; the answer is known beforehand.
    private static bool PlainlyNoSound()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return false;
        }

        var runtimeFolder = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeFolder) && File.Exists(Path.Combine(runtimeFolder, "pulse", "native")))
        {
            return false;
        }

        try
        {
            return File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // No sound card driver at all.
            return true;
        }
    }

    private Voice? Open(AudioSource source)
    {
        var clip = source.Clip!;
        if (!source.Loop)
        {
            return Loaded(clip) is not { } loaded ? null : deviceReady ? Voice.Aliased(loaded.Sound) : Voice.Silent(Now, loaded.Seconds);
        }

        if (unreadable.Contains(clip.FilePath))
        {
            return null;
        }

        // Silence needs no file contents at all.
        var looped = !File.Exists(clip.FilePath) ? null : deviceReady ? Voice.Looped(clip.FilePath) : Voice.Silent(Now, null);
        if (looped is null)
        {
            ReportUnreadable(clip);
        }

        return looped;
    }

    // The decoded clip is kept on the clip itself, so every source and one-shot shares it.
    private LoadedClip? Loaded(AudioClip clip)
    {
        if (clip.NativeHandle is LoadedClip cached)
        {
            return cached;
        }

        if (unreadable.Contains(clip.FilePath))
        {
            return null;
        }

        var loaded = deviceReady ? LoadedClip.ForDevice(clip.FilePath) : LoadedClip.LengthOnly(clip.FilePath);
        if (loaded is null)
        {
            ReportUnreadable(clip);
            return null;
        }

        clip.NativeHandle = loaded;
        return loaded;
    }

    private void ReportUnreadable(AudioClip clip)
    {
        if (unreadable.Add(clip.FilePath))
        {
            Log.Warning($"cannot play the sound \"{clip.Name}\": {clip.FilePath} is missing or unreadable");
        }
    }
}
