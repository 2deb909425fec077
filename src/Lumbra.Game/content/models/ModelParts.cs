namespace Lumbra.Game.Content.Models;

/// <summary>The part names the model recipes use and their animation states move; code looks parts up by these.</summary>
public static class ModelParts
{
    /// <summary>The trunk: every model has one.</summary>
    public const string Body = "Body";

    /// <summary>The head, a child of the body.</summary>
    public const string Head = "Head";

    /// <summary>A humanoid's left arm, pivoting at the shoulder.</summary>
    public const string ArmLeft = "Arm_Left";

    /// <summary>
    /// A humanoid's right arm with the hand at its end, pivoting at the shoulder: a direct child of
    /// the character, where a held block is attached and whose mesh the first-person hand takes.
    /// </summary>
    public const string HandRight = "Hand_Right_01";

    /// <summary>A humanoid's hair over the top of the head, a child of the head.</summary>
    public const string Hair = "Hair";

    /// <summary>The hair over the back of the head.</summary>
    public const string HairBack = "Hair_Back";

    /// <summary>A humanoid's cap, a child of the head.</summary>
    public const string Hat = "Hat";

    /// <summary>A humanoid's shoes, children of the legs.</summary>
    public const string FootLeft = "Foot_Left";

    /// <summary>The right shoe.</summary>
    public const string FootRight = "Foot_Right";

    /// <summary>Legs of a two-legged model (humanoids, birds), pivoting at the hip.</summary>
    public const string LegLeft = "Leg_Left";

    /// <summary>The right leg.</summary>
    public const string LegRight = "Leg_Right";

    /// <summary>The four legs of an animal.</summary>
    public const string LegFrontLeft = "Leg_Front_Left";

    /// <summary>Front right leg.</summary>
    public const string LegFrontRight = "Leg_Front_Right";

    /// <summary>Back left leg.</summary>
    public const string LegBackLeft = "Leg_Back_Left";

    /// <summary>Back right leg.</summary>
    public const string LegBackRight = "Leg_Back_Right";

    /// <summary>A bird's wings, pivoting at the body's side.</summary>
    public const string WingLeft = "Wing_Left";

    /// <summary>The right wing.</summary>
    public const string WingRight = "Wing_Right";

    /// <summary>A tail (animals, birds, fish), pivoting at the body's back.</summary>
    public const string Tail = "Tail";

    /// <summary>A fish's side fins.</summary>
    public const string FinLeft = "Fin_Left";

    /// <summary>The right fin.</summary>
    public const string FinRight = "Fin_Right";

    /// <summary>The object that holds the parts of a model whose front is turned to −z.</summary>
    public const string Turn = "Turn";
}
