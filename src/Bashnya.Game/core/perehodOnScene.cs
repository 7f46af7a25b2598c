using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>
/// A scene transition: a floor's exit (a trigger the player walks into), a plain scene button, the start of a
/// warm-up replay or of a new climb, the ruby-mine entrance and the quit button.
/// </summary>
public sealed class perehodOnScene : Component
{
    /// <summary>Name of the scene to load.</summary>
    [SceneOrFloorName] public string nazvanie = "";

    /// <summary>Reacts to the player walking in (an exit); clear for buttons.</summary>
    public bool onTrigger;

    /// <summary>The camera rig, raised during an exit; may be empty.</summary>
    public SceneObject? cameraGo;

    /// <summary>The player character, hidden during an exit; may be empty.</summary>
    public SceneObject? player;

    /// <summary>The camera is being raised (15 units a second).</summary>
    public bool cameraCanMove;

    /// <summary>The message shown for 3 s when the player has no ruby-mine ticket.</summary>
    public SceneObject? neHvataetBiletovRubin;

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        // The runtime tells the player of the same contact even though this hides it, so the floor is still credited.
        if (!onTrigger || c.OtherName != "IGROK") return;
        Perehod();
        var follow = Find<CameraFollow>();
        if (follow != null) follow.startScript = 5;
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (cameraCanMove && cameraGo != null) cameraGo.Position += new Vector2(0, 0.3f);
    }

    /// <summary>Transition to <see cref="nazvanie"/>: hides the player and raises the camera, loading after 1 s of game time (a plain button at once).</summary>
    public void Perehod()
    {
        player?.SetActive(false);
        if (cameraGo != null) cameraCanMove = true;
        StartSequence(PerehodCorotin());
        if (Game.Store.GetInt(Keys.PerehodRazminka) == 0 && player == null) Game.LoadScene(nazvanie);
    }

    /// <summary>Waits 1 s of game time, lets time run and loads the next scene.</summary>
    public IEnumerator<Wait> PerehodCorotin()
    {
        yield return Wait.For(1f);
        Game.Time.Scale = 1;
        Game.LoadScene(nazvanie);
    }

    /// <summary>Starts a warm-up replay of <see cref="nazvanie"/>: no rewards, no lives lost.</summary>
    public void RazminkaPerehod()
    {
        Game.Store.SetInt(Keys.PerehodRazminka, 1);
        Game.LoadScene(nazvanie);
    }

    /// <summary>Starts a new climb: full lives and resurrections, unopened boosters, boxes and chests lost; loads nothing.</summary>
    public void ObnovlenieLifeAndVoskrewenie()
    {
        var store = Game.Store;
        store.SetInt(Keys.readyForReklama, 1);
        store.SetInt(Keys.lifeNow, store.GetInt(Keys.lifeMax));
        store.SetInt(Keys.voskrewenieNow, store.GetInt(Keys.voskrewenieMax));
        store.SetInt(Keys.buster, 0);
        store.SetInt(Keys.korobka, 0);
        store.SetInt(Keys.sunduk, 0);
        store.SetInt(Keys.PerehodRazminka, 0);
    }

    /// <summary>Enters the ruby mine for one ticket; without a ticket shows the message instead.</summary>
    public void VhodVRubin()
    {
        var store = Game.Store;
        int tickets = store.GetInt(Keys.biletRubin);
        if (tickets <= 0)
        {
            StartSequence(NeHvataetBiletovRubin());
            return;
        }
        store.SetInt(Keys.biletRubin, tickets - 1);
        Game.LoadScene(Scenes.bonusLvl);
    }

    /// <summary>Shows the no-ticket message for 3 s of game time.</summary>
    public IEnumerator<Wait> NeHvataetBiletovRubin()
    {
        neHvataetBiletovRubin?.SetActive(true);
        yield return Wait.For(3f);
        neHvataetBiletovRubin?.SetActive(false);
    }

    /// <summary>Quits the application.</summary>
    public void Exit() => Game.Quit();
}
