using System.Globalization;

namespace Steelshift.Game;

/// <summary>A count as the screens' sentences write it: in words up to twelve ("ten levels"), in digits beyond.</summary>
public static class NumberWords
{
    static readonly string[] Words = ["no", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve"];

    public static string Of(int count) => count >= 0 && count < Words.Length ? Words[count] : count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The count at the start of a sentence ("Ten levels ...").</summary>
    public static string Opening(int count)
    {
        string word = Of(count);
        return string.Concat(word[..1].ToUpperInvariant(), word.AsSpan(1));
    }
}
