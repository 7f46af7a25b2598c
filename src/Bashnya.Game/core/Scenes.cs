using System.Globalization;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>
/// Every scene name the game loads by itself, in one place. Floors are "floor" followed by the floor number;
/// exits and buttons name their scenes in scene data.
/// </summary>
public static class Scenes
{
    /// <summary>The first screen of a new game, and the one after a wipe.</summary>
    public const string disclaimer = "disclaimer";
    /// <summary>Name entry.</summary>
    public const string imya_lokacii = "имя_локации";
    /// <summary>The tower map.</summary>
    public const string map = "map";
    /// <summary>Opening of the containers that wait.</summary>
    public const string openSunduk = "openSunduk";
    /// <summary>The home hub.</summary>
    public const string dom = "dom";
    /// <summary>The dark house.</summary>
    public const string darkdom = "darkdom";
    /// <summary>The first floor.</summary>
    public const string floor1 = "floor1";
    /// <summary>The shop.</summary>
    public const string magaz = "magaz";
    /// <summary>The trophies screen.</summary>
    public const string trafei = "trafei";
    /// <summary>The tower failure screen.</summary>
    public const string provalBashni = "provalBashni";
    /// <summary>The tutorial floor.</summary>
    public const string obuchenie1 = "obuchenie1";
    /// <summary>The ruby mine.</summary>
    public const string bonusLvl = "bonusLvl";

    /// <summary>Floors of the tower, from the first to the top.</summary>
    public const int TowerFloors = 40;

    /// <summary>Whether a name is one of the tower's floors ("floor1" to "floor40"), built or still to come.</summary>
    public static bool IsTowerFloor(string name) =>
        name.StartsWith("floor", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
        && n >= 1 && n <= TowerFloors && name == floor(n);

    /// <summary>The scene of floor N ("floor" + N).</summary>
    public static string floor(int n) => "floor" + n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A field naming a scene to load, where a tower floor still to be built is allowed: the floor below it can ship first.</summary>
public sealed class SceneOrFloorNameAttribute : SceneNameAttribute
{
    /// <inheritdoc />
    public override bool Planned(string name) => Scenes.IsTowerFloor(name);
}
