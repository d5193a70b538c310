using System.Globalization;

namespace Drawstring.Balance;

/// <summary>Reads lists of whole numbers such as "1-10", "7" or "1,4,20-30".</summary>
public static class NumberRange
{
    /// <summary>The numbers <paramref name="text"/> names, in order and without repeats; null, with the reason, if it names none.</summary>
    public static IReadOnlyList<int>? Parse(string text, out string? problem)
    {
        problem = null;
        var numbers = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-', 2, StringSplitOptions.TrimEntries);
            if (!int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
                || !int.TryParse(ends[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var last)
                || last < first || last - first > 100_000)
            {
                problem = $"'{part}' is not a number or a range such as 1-10";
                return null;
            }

            for (var n = first; n <= last; n++)
            {
                numbers.Add(n);
            }
        }

        if (numbers.Count == 0)
        {
            problem = $"'{text}' names no numbers";
            return null;
        }

        return numbers.ToList();
    }
}
