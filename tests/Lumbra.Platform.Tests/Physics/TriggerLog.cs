using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Tests.Physics;

/// <summary>Records the trigger events its object hears, as "enter Name" and "exit Name".</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Events { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
}
