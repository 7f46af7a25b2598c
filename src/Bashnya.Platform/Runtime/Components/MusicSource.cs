namespace Bashnya.Platform.Runtime;

/// <summary>Plays a clip in a loop for as long as its object is shown.</summary>
public sealed class MusicSource : Component
{
    private int handle;

    /// <summary>The clip to loop.</summary>
    [SoundClip] public string clip = "";

    /// <summary>Loudness of this source, 0 to 1 (times the global volume).</summary>
    public float volume = 0.6f;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (handle == 0 && clip.Length > 0) handle = Game.Audio.StartLoop(clip, volume);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc />
    protected internal override void OnRemove() => Stop();

    private void Stop()
    {
        if (handle == 0) return;
        Game.Audio.StopLoop(handle);
        handle = 0;
    }
}
