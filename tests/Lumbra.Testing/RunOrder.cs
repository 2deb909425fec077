using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Lumbra.Testing;

/// <summary>
/// The order in which a test assembly runs its classes and each class its tests, chosen by
/// LUMBRA_TEST_ORDER: unset or "name" runs them by name, "reverse" backwards, "shuffle:SEED" in
/// an order drawn from the seed. A test that passes only after (or before) another has found
/// state one test leaves for the next; another order shows it.
/// </summary>
public sealed class RunOrder : ITestCollectionOrderer, ITestCaseOrderer
{
    /// <summary>The assembly-qualified type name the ordering attributes take.</summary>
    public const string TypeName = "Lumbra.Testing.RunOrder";

    /// <summary>The assembly the ordering attributes take.</summary>
    public const string AssemblyName = "Lumbra.Testing";

    /// <summary>The environment variable that picks the order.</summary>
    public const string Variable = "LUMBRA_TEST_ORDER";

    /// <inheritdoc/>
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
        => Arrange(testCollections, static c => c.DisplayName);

    /// <inheritdoc/>
    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase
        => Arrange(testCases, static c => c.DisplayName);

    private static List<T> Arrange<T>(IEnumerable<T> items, Func<T, string> name)
    {
        List<T> ordered = items.OrderBy(name, StringComparer.Ordinal).ToList();
        string order = Environment.GetEnvironmentVariable(Variable) ?? "name";
        if (order == "reverse")
        {
            ordered.Reverse();
        }
        else if (order.StartsWith("shuffle:", StringComparison.Ordinal) && int.TryParse(order["shuffle:".Length..], out int seed))
        {
            Random random = Lumbra.Platform.Mathematics.SharedRandom.Separate(seed);
            for (int i = ordered.Count - 1; i > 0; i--)
            {
                int j = random.Next(i + 1);
                (ordered[i], ordered[j]) = (ordered[j], ordered[i]);
            }
        }
        else if (order != "name")
        {
            throw new InvalidOperationException($"{Variable} is \"name\", \"reverse\" or \"shuffle:SEED\", not \"{order}\".");
        }
        return ordered;
    }
}
