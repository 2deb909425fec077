namespace Lumbra.Game.Content.Catalogue;

/// <summary>Which creature behaviour a creature block lets loose.</summary>
public enum CreatureKind
{
    /// <summary>Not a creature block.</summary>
    None,
    /// <summary>A land animal.</summary>
    Animal,
    /// <summary>A bird.</summary>
    Bird,
    /// <summary>A fish, placed only in water.</summary>
    Fish,
}
