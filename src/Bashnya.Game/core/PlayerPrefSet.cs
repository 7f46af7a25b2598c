using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>
/// Writes a configured integer to a configured progress-store key: as a pick-up the player touches once
/// per scene load, or as a button pressed any number of times.
/// </summary>
public sealed class PlayerPrefSet : Component
{
    /// <summary>The progress-store key to write.</summary>
    public string PlayerprefName = "";
    /// <summary>The value written.</summary>
    public int znachenie;
    /// <summary>Set: works as a button (<see cref="ButtonPref"/>); clear: works as a pick-up.</summary>
    public bool button;

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        if (button || c.OtherName != "IGROK") return;
        Write();
        Object.SetActive(false);
    }

    /// <summary>Writes the value when this works as a button; a pick-up ignores the press.</summary>
    public void ButtonPref()
    {
        if (button) Write();
    }

    private void Write()
    {
        if (PlayerprefName == "")
        {
            Game.Log.Write($"PlayerPrefSet on {Object.Path}: no PlayerprefName set; nothing written");
            return;
        }
        Game.Store.SetInt(PlayerprefName, znachenie);
    }
}
