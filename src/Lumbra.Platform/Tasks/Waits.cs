namespace Lumbra.Platform.Tasks;

/// <summary>A task that yields this resumes once the given seconds of game time have passed.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Waits a number of seconds of game time.</summary>
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The wait in seconds of game time.</summary>
    public float Seconds { get; }
}

/// <summary>Waits a task can yield besides null (the next frame), seconds, or another task.</summary>
public sealed class Wait
{
    private Wait()
    {
    }

    /// <summary>Resume after drawing, at the end of the frame.</summary>
    public static Wait EndOfFrame { get; } = new();

    /// <summary>Resume after the next physics step.</summary>
    public static Wait PhysicsStep { get; } = new();
}
