namespace Lumbra.Game.UI.Languages;

/// <summary>The languages the interface is shown in.</summary>
public enum Language
{
    /// <summary>The game's own texts, the default.</summary>
    Chinese,

    /// <summary>The English interface.</summary>
    English,
}
