using Bashnya.Platform.Diagnostics;

namespace Bashnya.Platform.Runtime;

/// <summary>What a host plays sound on; the headless host has none and the game stays silent.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a named clip once at a volume from 0 to 1.</summary>
    void PlayOnce(string clip, float volume);

    /// <summary>Starts a named clip looping under a handle; volume 0 to 1.</summary>
    void StartLoop(int handle, string clip, float volume);

    /// <summary>Stops the loop with this handle.</summary>
    void StopLoop(int handle);

    /// <summary>Sets the master volume, 0 to 1.</summary>
    void SetMasterVolume(float volume);
}

/// <summary>Sound playback: clips played once, looping music, and the global volume.</summary>
public sealed class AudioSystem
{
    /// <summary>Clips kept in <see cref="Played"/>.</summary>
    public const int KeptPlays = 1000;

    private readonly RecentList<string> played = new(KeptPlays);
    private readonly Dictionary<int, (string Clip, float Volume)> loops = new();
    private float volume = 1f;
    private int nextHandle = 1;
    private IAudioOutput? output;

    /// <summary>The host's sound output, or null when the game runs silent; loops already running start on it.</summary>
    public IAudioOutput? Output
    {
        get => output;
        set
        {
            output = value;
            if (value == null) return;
            value.SetMasterVolume(volume);
            foreach (var (h, loop) in loops) value.StartLoop(h, loop.Clip, loop.Volume);
        }
    }

    /// <summary>The latest clips played, once or as the start of a loop, in order, at most <see cref="KeptPlays"/> (the run report lists them).</summary>
    public RecentList<string> Played => played;

    /// <summary>The global volume, 0 (silent) to 1 (full).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            float v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (v == volume) return;
            volume = v;
            output?.SetMasterVolume(v);
        }
    }

    /// <summary>Plays a clip once; an empty name plays nothing.</summary>
    public void Play(string clip, float clipVolume = 1f)
    {
        if (string.IsNullOrEmpty(clip)) return;
        played.Add(clip);
        output?.PlayOnce(clip, clipVolume);
    }

    /// <summary>Starts a looping clip and returns its handle.</summary>
    public int StartLoop(string clip, float clipVolume = 1f)
    {
        int h = nextHandle++;
        played.Add(clip);
        loops[h] = (clip, clipVolume);
        output?.StartLoop(h, clip, clipVolume);
        return h;
    }

    /// <summary>Stops a looping clip.</summary>
    public void StopLoop(int handle)
    {
        if (loops.Remove(handle)) output?.StopLoop(handle);
    }

    /// <summary>Loops playing now, by handle (clip names).</summary>
    public IEnumerable<string> Loops => loops.Values.Select(static l => l.Clip);
}
