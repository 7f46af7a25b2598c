using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>
/// Keeps one music object alive across scene loads, creating it when the scene has none, and applies the
/// stored global volume every frame. A player without a name gets the sound switched on.
/// </summary>
public sealed class musicaCikl : Component
{
    /// <summary>Name of the live music object; the player's death and the home hub's wipe remove it by this name.</summary>
    public const string MusicName = "lvlsound";

    /// <summary>The music object's template: an audio source that plays the background music on its own.</summary>
    public Template? lvlsoundGO;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var store = Game.Store;
        if (store.GetText(Keys.imya) == "") store.SetInt(Keys.volume, 1);

        var music = Scene.FindObject(MusicName);
        if (music == null)
        {
            if (lvlsoundGO == null)
            {
                Game.Log.Write($"musicaCikl on {Object.Path}: no lvlsoundGO set; no music");
                return;
            }
            music = Spawn(lvlsoundGO, lvlsoundGO.Position);
            music.Name = MusicName;
            // Fresh music means a fresh arrival: the camera follows at once instead of waiting out its delay.
            // The menu screens have no following camera, so there is nothing to start there.
            var cam = Find<CameraFollow>();
            if (cam != null) cam.startScript = 0;
        }
        music.KeepAcrossLoads = true;
    }

    /// <inheritdoc />
    protected override void OnFrame() => Game.Audio.Volume = Game.Store.GetInt(Keys.volume);
}
