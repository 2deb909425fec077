/*
 * Appends a word to one list for each lifecycle callback it overrides, so a test can compare the
 * order of the calls with an expected sequence.
 */
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Tests.Support;

/// <summary>A component that writes down every lifecycle call it receives.</summary>
public sealed class Probe : Component
{
    public List<string> Calls { get; } = new();

    protected internal override void OnCreate() => Calls.Add("create");

    protected internal override void OnStart() => Calls.Add("start");

    protected internal override void OnUpdate() => Calls.Add("update");

    protected internal override void OnLateUpdate() => Calls.Add("late");

    protected internal override void OnFixedUpdate() => Calls.Add("fixed");

    /// <summary>
    /// One callback reports both directions: true is written as "pause", false as "resume".
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");

    protected internal override void OnDestroy() => Calls.Add("destroy");
}
