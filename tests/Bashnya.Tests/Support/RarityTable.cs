namespace Bashnya.Tests.Support;

/// <summary>
/// The skin rarity table as the design gives it (skins 1 to 60; skin 0 is the default look), kept apart from
/// the game's own copy so that a misfiled number shows up in a test.
/// </summary>
public static class RarityTable
{
    public static readonly int[] Bronze = [1, 3, 4, 8, 10, 13, 16, 21, 22, 23, 24, 26, 30, 35, 39, 40, 41, 43, 44, 45, 46, 47, 48, 56, 60];
    public static readonly int[] Silver = [2, 6, 7, 9, 11, 12, 19, 25, 27, 28, 29, 31, 32, 34, 37, 49, 52, 53, 55, 59];
    public static readonly int[] Gold = [5, 14, 15, 17, 18, 33, 36, 42, 51, 58];
    public static readonly int[] Diamond = [20, 38, 50, 54, 57];

    /// <summary>The numbers of a rarity by its name: "bronze", "silver", "gold" or "diamond"; none for any other.</summary>
    public static int[] Of(string rarity) => rarity switch
    {
        "bronze" => Bronze,
        "silver" => Silver,
        "gold" => Gold,
        "diamond" => Diamond,
        _ => [],
    };
}
