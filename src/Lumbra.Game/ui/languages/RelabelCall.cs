namespace Lumbra.Game.UI.Languages;

/// <summary>Calls a component's own refresh when the language changes, for texts it assembles itself.</summary>
public sealed class RelabelCall : Relabelled
{
    /// <summary>What shows the texts anew.</summary>
    public Action? relabel;

    /// <inheritdoc/>
    public override void Relabel() => relabel?.Invoke();
}
