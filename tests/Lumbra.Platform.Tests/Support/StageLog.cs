namespace Lumbra.Platform.Tests.Support;

/// <summary>What happened, in order: components and tasks write a word per stage they reach.</summary>
public static class StageLog
{
    public static List<string> Entries { get; } = new();

    public static void Add(string entry) => Entries.Add(entry);

    public static void Clear() => Entries.Clear();
}
