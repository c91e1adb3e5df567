/*
 * Fills two string tables once, then answers look-ups by index, giving a fixed message instead of
 * throwing when a number lies outside 0 to 100.
 */
namespace Nox.Game.Foundation;

/// <summary>The texts of 0 to 100 and of their percentages, so that read-outs allocate nothing.</summary>
public static class NumberToStringCache
{
    private const int Highest = 100;
    private const int SingleDigits = 10;

    /// <summary>"00" to "100", then "0" to "9".</summary>
    private static readonly string[] m_PreAllocatedIntReturnStrings = new string[Highest + 1 + SingleDigits];
    private static readonly string[] m_PreAllocatedPercentageReturnStrings = new string[Highest + 1];

    /// <summary>
    /// Runs after the field initialisers, so both arrays exist by the time Init fills them. Calling
    /// Init again writes equal texts.
    /// </summary>
    static NumberToStringCache() => Init();

    public static void Init()
    {
        for (int i = 0; i <= Highest; i++)
        {
            m_PreAllocatedIntReturnStrings[i] = $"{i:D2}";
            m_PreAllocatedPercentageReturnStrings[i] = $"{i}%";
        }
        for (int i = 0; i < SingleDigits; i++)
            m_PreAllocatedIntReturnStrings[Highest + 1 + i] = $"{i:D1}";
    }

    /// <summary>
    /// For 7, bSingleAs2 picks index 7, "07"; without it the index is 101 + 7 = 108, "7". From 10
    /// upwards the flag makes no difference.
    /// </summary>
    public static string GetIntAsString(int value, bool bSingleAs2) =>
        value switch
        {
            < 0 or > Highest => "INT VALUE NOT IN STRINGS",
            < SingleDigits when !bSingleAs2 => m_PreAllocatedIntReturnStrings[Highest + 1 + value],
            _ => m_PreAllocatedIntReturnStrings[value],
        };

    public static string GetPercentageString(int percentage) =>
        percentage is >= 0 and <= Highest
            ? m_PreAllocatedPercentageReturnStrings[percentage]
            : "PERCENTAGE NOT IN STRINGS";
}
