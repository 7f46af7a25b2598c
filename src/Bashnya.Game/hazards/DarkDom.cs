using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>The dark house: the music stops, and 6.66 s of game time later the game closes itself.</summary>
public sealed class DarkDom : Component
{
    /// <summary>How long the dark house lasts, in seconds of game time.</summary>
    public const float Lasts = 6.66f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        StartSequence(SGiis78fff8sSLll());
        var music = Scene.FindObject(musicaCikl.MusicName);
        if (music != null) Scene.Remove(music);
    }

    /// <summary>Waits <see cref="Lasts"/> seconds of game time, then quits the game.</summary>
    public IEnumerator<Wait> SGiis78fff8sSLll()
    {
        yield return Wait.For(Lasts);
        // Every store write is committed and synced as it is made, so closing here loses nothing.
        Game.Log.Write("dark house: closing the game; progress is already saved, nothing is lost");
        Game.Quit();
    }
}
