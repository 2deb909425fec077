/*
 * Checks the table that binds keys to actions and the file that keeps it with the field of view,
 * inverted look and hint flag. A TestRuntime supplies the data folder, and ControlSettings.Current
 * reads the file from there. A test therefore creates the runtime, writes the file and announces
 * the expected warning before it first touches Current. Bad input must cost no more than the part
 * it spoils, and AssertDefaults serves the tests in which nothing can be used.
 */
using System.Text;
using Lumbra.Game.Player.Controls;
using Lumbra.Platform.Input;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Player.Controls;

/// <summary>The bindings table, its conflicts and the controls file, read back and read when bad.</summary>
public sealed class ControlSettingsTests
{
    [Fact]
    public void RebindingsFieldOfViewAndInvertYSurviveASaveAndANewSession()
    {
        // The folder is made here and not by a runtime, because two sessions in turn must find the
        // same file in it. The second runtime is disposed when the try block ends, before the
        // finally block deletes the folder.
        string folder = Directory.CreateTempSubdirectory("lumbra-controls-").FullName;
        try
        {
            // The block ends the first session before the second starts, so the values below can
            // only come from the file.
            using (var first = new TestRuntime(folder))
            {
                ControlSettings settings = ControlSettings.Current;
                settings.Bindings.Set(DesktopAction.MoveForward, 0, InputBinding.Of(Key.Up));
                settings.Bindings.Set(DesktopAction.FullScreen, 1, InputBinding.Of(Key.F12));
                settings.Bindings.Set(DesktopAction.NextBlock, 0, InputBinding.Of(Key.MouseMiddle));
                // Clearing the second slot leaves Toggle with the middle mouse button, which
                // NextBlock was just given too. Both must still have it after loading: a shared
                // key is kept, not dropped.
                settings.Bindings.Set(DesktopAction.Toggle, 1, InputBinding.None);
                settings.FieldOfView = 90f;
                settings.InvertY = true;
                Assert.True(settings.Save());
            }
            using var second = new TestRuntime(folder);
            ControlSettings read = ControlSettings.Current;
            Assert.Equal("上箭头", read.Bindings.Describe(DesktopAction.MoveForward));
            // F12 went into the second slot only, so the default F11 stays in the first and both
            // are shown.
            Assert.Equal("F11 / F12", read.Bindings.Describe(DesktopAction.FullScreen));
            Assert.Equal("鼠标中键", read.Bindings.Describe(DesktopAction.NextBlock));
            Assert.Equal("鼠标中键", read.Bindings.Describe(DesktopAction.Toggle));
            Assert.Equal(90f, read.FieldOfView);
            Assert.True(read.InvertY);
            // The window host reads its keys from the same table.
            Assert.Equal(new[] { InputBinding.Of(Key.F11), InputBinding.Of(Key.F12) }, second.Runtime.Application.FullScreenBindings);

            second.Runtime.Input.Enqueue(InputEvent.KeyDown(Key.Up));
            second.Runtime.Input.Enqueue(InputEvent.KeyDown(Key.W));
            second.RunFrame();
            Assert.True(read.Bindings.WentDown(DesktopAction.MoveForward));
            Assert.False(read.Bindings.IsHeld(DesktopAction.MoveBack));
            read.Bindings.Reset();
            Assert.Equal("W", read.Bindings.Describe(DesktopAction.MoveForward));
            // Reset must reach the window host as well: F12 is gone from its list without a save
            // or a restart.
            Assert.Equal(new[] { InputBinding.Of(Key.F11) }, second.Runtime.Application.FullScreenBindings);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Starts from defaults without conflicts. W in Jump's second slot clashes with MoveForward,
    /// and each of the two actions names the other.
    /// </summary>
    [Fact]
    public void ABindingTwoActionsShareIsAConflictOfBothAndOneActionHoldsItOnce()
    {
        var table = new BindingTable();
        Assert.All(ActionInfo.All, info => Assert.Empty(table.ConflictsOf(info.Action)));

        table.Set(DesktopAction.Jump, 1, InputBinding.Of(Key.W));
        Assert.Equal(new[] { DesktopAction.MoveForward }, table.ConflictsOf(DesktopAction.Jump));
        Assert.Equal(new[] { DesktopAction.Jump }, table.ConflictsOf(DesktopAction.MoveForward));

        // W moves to the first slot and leaves the second, so the text is "W" and not "W / W".
        // That is why putting Space in the first slot afterwards ends the conflict: no W is left
        // behind.
        table.Set(DesktopAction.Jump, 0, InputBinding.Of(Key.W));
        Assert.Equal("W", table.Describe(DesktopAction.Jump));
        table.Set(DesktopAction.Jump, 0, InputBinding.Of(Key.Space));
        Assert.Empty(table.ConflictsOf(DesktopAction.MoveForward));
    }

    /// <summary>
    /// The last row is well-formed JSON, but its arrays nest 50 deep inside the object; the reader
    /// refuses such depth and reports it like a syntax error.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{ not json", "not valid JSON" },
        { "[\"W\"]", "not a JSON object" },
        { "\"bindings\"", "not a JSON object" },
        { "{\"bindings\":" + new string('[', 50) + new string(']', 50) + "}", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatIsNoSettingsKeepsEveryDefaultWithAWarningAndIsKeptAside(string text, string warning)
    {
        using var host = new TestRuntime();
        string path = Path.Combine(host.DataDirectory, ControlsFile.FileName);
        File.WriteAllText(path, text);
        host.Log.ExpectWarning(warning);

        ControlSettings settings = ControlSettings.Current;

        AssertDefaults(settings);
        // The unusable text is set aside unchanged under a second name, so the save that follows
        // cannot destroy what the user had written.
        Assert.Equal(text, File.ReadAllText(path + ".damaged"));
        Assert.True(settings.Save());
    }

    /// <summary>
    /// These are turned down before any JSON is parsed: no bytes, one byte over the limit, and a
    /// 0xFF, which occurs in no UTF-8 text.
    /// </summary>
    public static TheoryData<byte[], string> UnreadFiles => new()
    {
        { Array.Empty<byte>(), "empty" },
        { new byte[ControlsFile.MaxBytes + 1], "larger than" },
        { new byte[] { 0x7B, 0xFF, 0x7D }, "not UTF-8" },
    };

    [Theory]
    [MemberData(nameof(UnreadFiles))]
    public void AnEmptyHugeOrUndecodableFileKeepsTheDefaults(byte[] bytes, string warning)
    {
        using var host = new TestRuntime();
        File.WriteAllBytes(Path.Combine(host.DataDirectory, ControlsFile.FileName), bytes);
        host.Log.ExpectWarning(warning);
        AssertDefaults(ControlSettings.Current);
    }

    [Fact]
    public void AFolderInThePlaceOfTheFileKeepsTheDefaultsAndIsNotWrittenOver()
    {
        using var host = new TestRuntime();
        Directory.CreateDirectory(Path.Combine(host.DataDirectory, ControlsFile.FileName));
        host.Log.ExpectWarning("a folder");
        ControlSettings settings = ControlSettings.Current;
        AssertDefaults(settings);
        // Save reports failure through its result instead of throwing when a folder occupies the
        // path.
        Assert.False(settings.Save());
    }

    /// <summary>
    /// A list with one bad name is refused whole and the action keeps its default, while a good
    /// MoveForward beside it is still read. Numbers in quotes do not pass as key or action names,
    /// and three keys are too many. An empty list is valid and leaves Jump without a key, shown as
    /// "无".
    /// </summary>
    public static TheoryData<string, string, string, string> BadEntries => new()
    {
        // entry, warning, what the jump shows, what moving forward shows
        { "\"bindings\":{\"Jump\":[\"Nope\"],\"MoveForward\":[\"Up\"]}", "\"Jump\" is not a list", "空格", "上箭头" },
        { "\"bindings\":{\"Jump\":[\"1\"],\"MoveForward\":[\"Up\"]}", "\"Jump\" is not a list", "空格", "上箭头" },
        { "\"bindings\":{\"Jump\":[\"A\",\"B\",\"C\"]}", "\"Jump\" is not a list", "空格", "W" },
        { "\"bindings\":{\"Jump\":\"Space\"}", "\"Jump\" is not a list", "空格", "W" },
        { "\"bindings\":{\"Fly\":[\"Q\"],\"Jump\":[]}", "\"Fly\" is no action", "无", "W" },
        { "\"bindings\":{\"3\":[\"Q\"]}", "\"3\" is no action", "空格", "W" },
        { "\"bindings\":7", "\"bindings\" is not an object", "空格", "W" },
        { "\"fieldOfView\":500", "outside 50 to 110", "空格", "W" },
        { "\"fieldOfView\":\"wide\"", "not a number", "空格", "W" },
        { "\"invertY\":\"yes\"", "not true or false", "空格", "W" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntryKeepsItsDefaultWithAWarningAndTheRestIsRead(string entry, string warning, string jump, string forward)
    {
        using var host = new TestRuntime();
        // The hintSeen entry comes after the bad one, so finding it true proves that reading went
        // on. Encoding.UTF8 also puts a byte order mark at the start of the file, which the reader
        // has to accept.
        File.WriteAllText(Path.Combine(host.DataDirectory, ControlsFile.FileName), "{" + entry + ",\"hintSeen\":true}", Encoding.UTF8);
        host.Log.ExpectWarning(warning);

        ControlSettings settings = ControlSettings.Current;

        Assert.Equal(jump, settings.Bindings.Describe(DesktopAction.Jump));
        Assert.Equal(forward, settings.Bindings.Describe(DesktopAction.MoveForward));
        Assert.InRange(settings.FieldOfView, ControlSettings.MinFieldOfView, ControlSettings.MaxFieldOfView);
        Assert.False(settings.InvertY);
        Assert.True(settings.HintSeen);
    }

    private static void AssertDefaults(ControlSettings settings)
    {
        // Comparing with a fresh table keeps this check right when a default key changes.
        var defaults = new BindingTable();
        Assert.All(ActionInfo.All, info => Assert.Equal(defaults.Describe(info.Action), settings.Bindings.Describe(info.Action)));
        Assert.Equal(ControlSettings.DefaultFieldOfView, settings.FieldOfView);
        Assert.False(settings.InvertY);
        Assert.False(settings.HintSeen);
    }
}
