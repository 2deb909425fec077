using System.Globalization;

namespace Lumbra.Game.UI.Shop;

/// <summary>
/// The stored text of a list of bought numbers: each number in decimal followed by one ",", in the
/// order bought. Reading skips parts that are not positive integers (the empty part after the last
/// comma among them).
/// </summary>
public static class BoughtList
{
    /// <summary>The numbers of a stored text.</summary>
    public static List<int> Parse(string text)
    {
        var numbers = new List<int>();
        if (string.IsNullOrEmpty(text))
        {
            return numbers;
        }
        foreach (string part in text.Split(','))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) && number > 0)
            {
                numbers.Add(number);
            }
        }
        return numbers;
    }

    /// <summary>The stored text of a list.</summary>
    public static string Format(IEnumerable<int> numbers) =>
        string.Concat(numbers.Select(n => n.ToString(CultureInfo.InvariantCulture) + ","));
}
