using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Game.Tests.Player;
using Lumbra.Game.UI;

namespace Lumbra.Game.Tests.Creatures;

/// <summary>The game scene on flat ground with its player loaded, and what creature tests need of it.</summary>
internal sealed class CreatureWorld : IDisposable
{
    public const ushort Pig = 175, Duck = 182, Clownfish = 185;

    public CreatureWorld(string? dataDirectory = null, Action<Lumbra.Platform.Runtime>? beforeLoad = null, bool waitForLoading = true, string? expectWarning = null, string? expectError = null)
    {
        World = new PlayerWorld("Creature test", beforeLoad, waitForLoading, dataDirectory, expectWarning, expectError);
    }

    public Lumbra.Testing.TestLog Log => World.Host.Log;

    public PlayerWorld World { get; }

    public CharacterData Store => Global.characterData!;

    public string FilePath => CharacterData.FilePath;

    public static VoxelCharacterEvents EventsOf(ushort id) => (VoxelCharacterEvents)Engine.GetVoxelEvents(id)!;

    /// <summary>Creates a creature as the file does, at an exact position.</summary>
    public Character_AI Spawn(ushort id, Vector3 position)
    {
        EventsOf(id).SpawnCharacter(position, id);
        return Store.m_Data[^1];
    }

    public void Dispose() => World.Dispose();
}
