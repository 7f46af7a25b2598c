namespace Bashnya.Platform.Store;

/// <summary>The type a progress key holds. The numbers are written to the progress file, so they never change.</summary>
public enum StoreValueType
{
    /// <summary>A 32-bit integer.</summary>
    Int = 0,

    /// <summary>A 32-bit float.</summary>
    Float = 1,

    /// <summary>A text string.</summary>
    Text = 2,
}

/// <summary>One progress key and its value; only the field matching <see cref="Type"/> is meaningful.</summary>
/// <param name="Key">The exact, case-sensitive key.</param>
/// <param name="Type">Which of the value fields holds the value.</param>
/// <param name="Int">The integer value when <see cref="Type"/> is <see cref="StoreValueType.Int"/>.</param>
/// <param name="Float">The float value when <see cref="Type"/> is <see cref="StoreValueType.Float"/>.</param>
/// <param name="Text">The text value when <see cref="Type"/> is <see cref="StoreValueType.Text"/>, otherwise "".</param>
public readonly record struct StoreEntry(string Key, StoreValueType Type, long Int, float Float, string Text);
