namespace Lumbra.Game.Core;

/// <summary>Where a held block may be put.</summary>
public enum SpawnType
{
    Ground = 0,
    Water = 1,
    GroundAndWater = 2,
}
