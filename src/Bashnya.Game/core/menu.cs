using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>
/// The pause and death menus of a floor and the scene buttons that leave it (restart, resurrection, map, home, shop
/// and the rest); hub screens use the same buttons without the panels. On the desktop, Escape pauses while the game
/// runs and no death menu is shown, and resumes while paused.
/// </summary>
public sealed class menu : Component
{
    /// <summary>The pause menu panel.</summary>
    public SceneObject? pauseOn;

    /// <summary>The death menu panel.</summary>
    public SceneObject? dieMenu;

    /// <summary>The player, switched off while paused.</summary>
    public igrok? player;

    /// <summary>The death menu's restart button, hidden once no life is left.</summary>
    public SceneObject? buttonRestart;

    /// <summary>The death menu's resurrection button, shown when no life but a resurrection is left.</summary>
    public SceneObject? voskrewenieFullHp;

    /// <summary>The death menu's way to the tower failure screen, shown when neither a life nor a resurrection is left.</summary>
    public SceneObject? buttonProval;

    // Set when Pause switched the player off, so Resume does not wake a player that was already dying.
    private bool pausedPlayer;

    /// <inheritdoc />
    protected override void OnStart()
    {
        dieMenu?.SetActive(false);
        pauseOn?.SetActive(false);
        Game.Time.Scale = 1;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var store = Game.Store;
        int lifeNow = store.GetInt(Keys.lifeNow);
        if (lifeNow <= 0) buttonRestart?.SetActive(false);
        int voskrewenieNow = store.GetInt(Keys.voskrewenieNow);
        voskrewenieFullHp?.SetActive(lifeNow <= 0 && voskrewenieNow > 0);
        buttonProval?.SetActive(lifeNow <= 0 && voskrewenieNow <= 0);

        if (Game.Input.Pressed(Key.Escape) && pauseOn != null)
        {
            if (pauseOn.ActiveSelf) Resume();
            else if (dieMenu == null || !dieMenu.ActiveSelf) Pause();
        }
    }

    /// <summary>Pauses: shows the pause panel, switches the player off and freezes game time.</summary>
    public void Pause()
    {
        pauseOn?.SetActive(true);
        if (player != null && player.Enabled)
        {
            player.Enabled = false;
            pausedPlayer = true;
        }
        Game.Time.Scale = 0;
    }

    /// <summary>Resumes: hides the pause panel, switches the player back on and lets game time run.</summary>
    public void Resume()
    {
        pauseOn?.SetActive(false);
        if (player != null && pausedPlayer) player.Enabled = true;
        pausedPlayer = false;
        Game.Time.Scale = 1;
    }

    /// <summary>Replays the floor from its start.</summary>
    public void Restart() => Game.LoadScene(Game.SceneName);

    /// <summary>Spends a resurrection, refills the lives and replays the floor.</summary>
    public void VoskrewenieFullHp()
    {
        var store = Game.Store;
        store.SetInt(Keys.voskrewenieNow, store.GetInt(Keys.voskrewenieNow) - 1);
        store.SetInt(Keys.lifeNow, store.GetInt(Keys.lifeMax));
        Game.LoadScene(Game.SceneName);
    }

    /// <summary>Back to the tower map, or to the container screen when containers wait.</summary>
    public void Map() => Leave(Progress.ContainersWaiting(Game.Store) ? Scenes.openSunduk : Scenes.map);

    /// <summary>To the home hub.</summary>
    public void Dom() => Leave(Scenes.dom);

    /// <summary>To the shop.</summary>
    public void Magaz() => Leave(Scenes.magaz);

    /// <summary>To the trophies screen.</summary>
    public void Trafei() => Leave(Scenes.trafei);

    /// <summary>To the first floor.</summary>
    public void StartGame() => Leave(Scenes.floor1);

    /// <summary>To the tutorial floor.</summary>
    public void Obuchenie() => Leave(Scenes.obuchenie1);

    /// <summary>To the tower failure screen.</summary>
    public void ProvalBashni() => Leave(Scenes.provalBashni);

    /// <summary>Deletes all progress and starts over from the disclaimer.</summary>
    public void DeleteAndRestartGame()
    {
        Game.Time.Scale = 1;
        Game.Store.DeleteAll();
        Game.LoadScene(Scenes.disclaimer);
    }

    /// <summary>Opens the death menu (called by the player's death).</summary>
    public void Diemenu() => dieMenu?.SetActive(true);

    private void Leave(string scene)
    {
        Game.Time.Scale = 1;
        Game.LoadScene(scene);
    }
}
