namespace Lumbra.Platform.Timing;

/// <summary>
/// The local date and time of the device, for the few things that follow the calendar (a timed
/// gift); tests set their own source so a run does not depend on the day it runs.
/// </summary>
public static class LocalClock
{
    private static Func<DateTime>? s_source;

    /// <summary>The local date and time now.</summary>
#pragma warning disable RS0030 // The one place the game reads the calendar clock.
    public static DateTime Now => s_source?.Invoke() ?? DateTime.Now;
#pragma warning restore RS0030

    /// <summary>Answers <see cref="Now"/> from <paramref name="source"/>; null returns to the device clock.</summary>
    public static void Use(Func<DateTime>? source) => s_source = source;
}
