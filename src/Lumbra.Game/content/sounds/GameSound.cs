namespace Lumbra.Game.Content.Sounds;

/// <summary>The game's sounds; each comes in a few variants so that a random pick is heard.</summary>
public enum GameSound
{
    /// <summary>A block set into the world.</summary>
    BlockPlaced,
    /// <summary>A block broken out of the world.</summary>
    BlockBroken,
    /// <summary>The player leaves the ground.</summary>
    Jump,
    /// <summary>Something falls into water.</summary>
    Splash,
    /// <summary>One step on the ground.</summary>
    Footstep,
    /// <summary>A door (or bed, sofa) swings.</summary>
    Door,
    /// <summary>Dynamite goes off.</summary>
    Explosion,
    /// <summary>A purchase went through.</summary>
    PurchaseChime,
    /// <summary>Not enough coins, or a refused action.</summary>
    RefusalBuzz,
    /// <summary>A button of the menus.</summary>
    UiClick,
}
