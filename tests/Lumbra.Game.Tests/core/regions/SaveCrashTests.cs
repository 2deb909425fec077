using System.Collections.Concurrent;
using System.Diagnostics;
using Lumbra.Game.Core;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.SaveCrashChild;
using Lumbra.Testing;
using Xunit.Abstractions;

namespace Lumbra.Game.Tests.Region;

/// <summary>
/// A child process saves a world into its region files in a loop while the test kills it with
/// SIGKILL at random moments of its progress. After every kill each region file loads without complaint and every
/// chunk holds exactly the generation of the last finished save or of the save that was running,
/// and each new child has removed the temporary file the kill before it left.
/// LUMBRA_CRASH_KILLS sets the number of kills (a recorded run uses 200 or more).
/// </summary>
public sealed class SaveCrashTests : IDisposable
{
    private readonly string _world = Directory.CreateTempSubdirectory("lumbra-crash-").FullName;
    private readonly ITestOutputHelper _output;
    private int _cutWrites;

    public SaveCrashTests(ITestOutputHelper output) => _output = output;

    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("LUMBRA_CRASH_KILLS"), out int n) && n > 0 ? n : 20;

    public void Dispose() => Directory.Delete(_world, recursive: true);

    [Fact]
    public void EveryKillLeavesWholeChunksOfTheLastOrRunningSave()
    {
        var random = SharedRandom.Separate(11);
        int saved = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            saved = Math.Max(saved, RunAndKill(saved + 1, random.Next(0, 3), random.Next(0, 100)));
            CheckWorld(saved);
        }

        _output.WriteLine($"{Kills} kills, {saved} finished saves, {_cutWrites} kills inside a file write");
        Assert.True(saved >= Kills / 4, $"Only {saved} saves finished in {Kills} runs; the kills did not fall between saves.");
    }

    // The kill moment follows the child's own progress, so a slow start cannot starve it of saves:
    // once it is ready and has reported the given number of saves, it runs on for some milliseconds.
    private int RunAndKill(int firstGeneration, int savesFirst, int milliseconds)
    {
        using Process process = ChildProcess.StartAssembly("Lumbra.SaveCrashChild", _world, firstGeneration.ToString());
        using var lines = new BlockingCollection<string>();
        int last = 0;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                lines.CompleteAdding();
                return;
            }
            if (int.TryParse(e.Data, out int generation))
            {
                Volatile.Write(ref last, generation);
            }
            lines.Add(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.Equal(SaveCrashChild.Program.ReadyLine, NextLine(process, lines));
        for (int save = 0; save < savesFirst; save++)
        {
            Assert.Equal((firstGeneration + save).ToString(), NextLine(process, lines));
        }
        // The child saves until it is killed: it ending by itself within the time is the fault.
        Assert.False(process.WaitForExit(milliseconds), $"The saving child stopped by itself with code {(process.HasExited ? process.ExitCode : 0)}.");
        process.Kill();
        process.WaitForExit();
        return Volatile.Read(ref last);
    }

    private static string NextLine(Process process, BlockingCollection<string> lines)
    {
        if (lines.TryTake(out string? line, ChildProcess.HangLimit))
        {
            return line;
        }
        Assert.False(lines.IsCompleted, $"The saving child stopped by itself with code {(process.WaitForExit(ChildProcess.HangLimit) ? process.ExitCode : 0)}.");
        throw new TimeoutException($"The saving child printed nothing for {ChildProcess.HangLimit.TotalMinutes} minutes.");
    }

    private void CheckWorld(int saved)
    {
        // A kill stops at most one write: the children before it have removed what earlier kills left.
        int leftovers = Directory.GetFiles(_world, ".*.tmp").Length;
        Assert.InRange(leftovers, 0, 1);
        _cutWrites += leftovers;

        Global.loadType = LoadType.None;
        var log = new TestLog();
        Log.SetSinks(log);
        try
        {
            Engine.ChunkSideLength = SavedWorldPattern.Side;
            Engine.WorldPath = _world + "/";
            ChunkDataFiles.TempChunkData = new Dictionary<string, string>();
            ChunkDataFiles.LoadedRegions = new Dictionary<string, string[]>();
            int cells = SavedWorldPattern.Side * SavedWorldPattern.Side * SavedWorldPattern.Side;
            var expected = new ChunkCellArrays(cells);
            foreach ((int X, int Y, int Z) chunk in SavedWorldPattern.Chunks())
            {
                string text = ChunkDataFiles.GetChunkData(new Index(chunk.X, chunk.Y, chunk.Z));
                if (text.Length == 0)
                {
                    Assert.True(saved == 0, $"Chunk {chunk} lost its data after {saved} finished saves.");
                    continue;
                }
                ChunkCellArrays found = TestCells.Decode(text, cells, 216, out bool complete);
                Assert.True(complete, $"Chunk {chunk} does not decode.");
                bool matches = false;
                for (int generation = Math.Max(1, saved); generation <= saved + 1 && !matches; generation++)
                {
                    SavedWorldPattern.Fill(chunk, generation, expected.Ids, expected.Dirs);
                    matches = found.Ids.AsSpan().SequenceEqual(expected.Ids) && found.Dirs.AsSpan().SequenceEqual(expected.Dirs);
                }
                Assert.True(matches, $"Chunk {chunk} holds neither save {saved} nor save {saved + 1}.");
            }
            log.Verify();
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }
}
