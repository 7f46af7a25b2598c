using Bashnya.Platform.Store;

namespace Bashnya.Game.Core;

/// <summary>
/// The fixed rarity of every skin number 0 to 60. Skin 0 is the default look: it has no store key and is
/// always owned, so it counts as one owned bronze skin.
/// </summary>
public static class SkinRarity
{
    /// <summary>Bronze skin numbers, skin 0 included (26).</summary>
    public static readonly IReadOnlyList<int> Bronze =
        [0, 1, 3, 4, 8, 10, 13, 16, 21, 22, 23, 24, 26, 30, 35, 39, 40, 41, 43, 44, 45, 46, 47, 48, 56, 60];

    /// <summary>Silver skin numbers (20).</summary>
    public static readonly IReadOnlyList<int> Silver =
        [2, 6, 7, 9, 11, 12, 19, 25, 27, 28, 29, 31, 32, 34, 37, 49, 52, 53, 55, 59];

    /// <summary>Gold skin numbers (10).</summary>
    public static readonly IReadOnlyList<int> Gold = [5, 14, 15, 17, 18, 33, 36, 42, 51, 58];

    /// <summary>Diamond skin numbers (5).</summary>
    public static readonly IReadOnlyList<int> Diamond = [20, 38, 50, 54, 57];

    /// <summary>
    /// The sum of <c>skinOpen</c>N over the given numbers (1 per owned skin); skin 0 adds 1 because it is always owned.
    /// </summary>
    public static int Owned(ProgressStore store, IReadOnlyList<int> numbers)
    {
        int sum = 0;
        // By index: a foreach over the interface would allocate its enumerator on every call.
        for (int i = 0; i < numbers.Count; i++) sum += numbers[i] == 0 ? 1 : store.GetInt(Keys.skinOpen(numbers[i]));
        return sum;
    }
}
