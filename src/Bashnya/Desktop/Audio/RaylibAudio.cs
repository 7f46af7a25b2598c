using System.Runtime.InteropServices;
using Bashnya.Platform.Runtime;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>
/// The game's sound on raylib's audio device. Each clip is synthesised the first time it is asked for; one-shot
/// clips get a few aliases so the same sound can overlap itself, loops play as music streams that wrap seamlessly.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    /// <summary>Plays of one clip that can sound at once.</summary>
    private const int Voices = 4;

    private readonly Dictionary<string, Sound[]?> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> nextVoice = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (Music Music, IntPtr Data)> loops = new();
    private readonly Dictionary<string, byte[]?> loopFiles = new(StringComparer.Ordinal);

    /// <summary>Plays a clip once at a volume from 0 to 1; an unknown clip is silent.</summary>
    public void PlayOnce(string clip, float volume)
    {
        var voices = VoicesOf(clip);
        if (voices == null) return;
        // A free voice if there is one, else the one that started longest ago.
        int pick = Array.FindIndex(voices, v => !Raylib.IsSoundPlaying(v));
        if (pick < 0)
        {
            pick = nextVoice.GetValueOrDefault(clip);
            nextVoice[clip] = (pick + 1) % voices.Length;
        }
        Raylib.SetSoundVolume(voices[pick], Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(voices[pick]);
    }

    /// <summary>Starts a clip looping under a handle at a volume from 0 to 1; an unknown clip is silent.</summary>
    public void StartLoop(int handle, string clip, float volume)
    {
        StopLoop(handle);
        if (!loopFiles.TryGetValue(clip, out var wav))
        {
            wav = Synth.Clip(clip) is short[] pcm ? Synth.Wav(pcm) : null;
            loopFiles[clip] = wav;
        }
        if (wav == null) return;
        // The stream reads the file as it plays, so its bytes live in native memory until the loop is unloaded.
        var data = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>((void*)data, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free((void*)data);
            return;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0, 1));
        Raylib.PlayMusicStream(music);
        loops[handle] = (music, data);
    }

    /// <summary>Stops and frees the loop with this handle, if it is playing.</summary>
    public void StopLoop(int handle)
    {
        if (!loops.Remove(handle, out var loop)) return;
        Raylib.StopMusicStream(loop.Music);
        Raylib.UnloadMusicStream(loop.Music);
        NativeMemory.Free((void*)loop.Data);
    }

    /// <summary>Sets the master volume, 0 to 1.</summary>
    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0, 1));

    /// <summary>Keeps the loops' stream buffers filled; call once a frame.</summary>
    public void Update()
    {
        foreach (var (music, _) in loops.Values) Raylib.UpdateMusicStream(music);
    }

    /// <summary>Stops everything and frees every sound.</summary>
    public void Dispose()
    {
        foreach (var h in loops.Keys.ToArray()) StopLoop(h);
        foreach (var voices in sounds.Values)
        {
            if (voices == null) continue;
            for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        sounds.Clear();
    }

    private Sound[]? VoicesOf(string clip)
    {
        if (sounds.TryGetValue(clip, out var found)) return found;
        Sound[]? voices = null;
        if (Synth.Clip(clip) is short[] pcm)
        {
            Sound sound;
            fixed (short* data = pcm)
            {
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = Synth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            if (Raylib.IsSoundValid(sound))
            {
                voices = new Sound[Voices];
                voices[0] = sound;
                for (int i = 1; i < Voices; i++) voices[i] = Raylib.LoadSoundAlias(sound);
            }
        }
        sounds[clip] = voices;
        return voices;
    }
}
