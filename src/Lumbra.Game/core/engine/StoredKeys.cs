namespace Lumbra.Game.Core;

/// <summary>
/// The fixed keys of the stored settings. The player record is stored under the world's name, so
/// no world may be named like a fixed key; every key the game stores under a fixed name joins this
/// list, which is what world names are checked against.
/// </summary>
public static class StoredKeys
{
    public const string WorldName = "WorldName";
    public const string TerrainType = "TerrainType";
    public const string AudioOn = "AudioOn";
    public const string AutoSave = "AutoSave";
    public const string Flying = "Flying";
    public const string Notify = "Notify";
    public const string NaturalRotation = "NaturalRotation";
    public const string ThirdPerson = "ThirdPerson";
    public const string Privacy = "Privacy";
    public const string Sensitivity = "Sensitivity";
    public const string WorldSize = "WorldSize";
    public const string Info = "Info";
    public const string SelectedCharacterID = "SelectedCharacterID";
    public const string Coins = "Coins";
    public const string GiftTakeTime = "GiftTakeTime";
    public const string PremiumBlocks = "PremiumBlocks";
    public const string Characters = "Characters";
    public const string Time = "Time";
    public const string GiftUnpaid = "GiftUnpaid";
    public const string RateUsStarts = "RateUsStarts";
    public const string RateUsAnswered = "RateUsAnswered";

    /// <summary>Every fixed key, in the order of the settings table.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        WorldName, TerrainType, AudioOn, AutoSave, Flying, Notify, NaturalRotation, ThirdPerson, Privacy,
        Sensitivity, WorldSize, Info, SelectedCharacterID, Coins, GiftTakeTime, PremiumBlocks, Characters, Time,
        GiftUnpaid, RateUsStarts, RateUsAnswered,
    };

    private static readonly HashSet<string> s_fixed = new(All, StringComparer.Ordinal);

    /// <summary>True when the key is one of the fixed keys (compared exactly, as the store compares keys).</summary>
    public static bool IsFixed(string key) => s_fixed.Contains(key);
}
