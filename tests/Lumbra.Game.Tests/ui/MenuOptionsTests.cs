/*
 * Checks how the menu applies, shows and stores its options, and how Escape pauses the game. Each
 * test builds a MenuScene, which has already run the menu's first frame when the constructor
 * returns, so stored values have to be set through beforeStart to be seen at start. The tests then
 * work the toggles, sliders and keys and compare the controls with the Engine, Global and Settings
 * state behind them.
 */
using Lumbra.Game.Core;
using Lumbra.Game.UI;
using Lumbra.Platform.Storage;
using Lumbra.Platform.UI;

namespace Lumbra.Game.Tests.UI;

public sealed class MenuOptionsTests
{
    // A stored world size outside the slider's range (2..12) is held to it; one inside is used as stored.
    [Theory]
    [InlineData(5, 5)]
    [InlineData(100, 12)]
    [InlineData(-3, 2)]
    public void TheStoredWorldSizeIsHeldToTheSlidersRange(int stored, int used)
    {
        // MenuScene stores a world size of 4 before it calls beforeStart, so the value set here
        // wins. A warning is expected just for the stored values that get changed, such as 100,
        // which becomes 12.
        using var scene = new MenuScene(beforeStart: r => r.Settings.SetInt("WorldSize", stored),
            expectWarning: stored == used ? null : "The stored world size " + stored.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(used, Engine.ChunkSpawnDistance);
        Assert.Equal(used, scene.Ui.sliderWorldSize!.value);
    }

    /// <summary>
    /// The row for 0 starts outside third person, dimmed to half alpha and locked; the row for 1
    /// starts at full alpha and usable.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, false)]
    [InlineData(1, 1f, true)]
    public void TheNaturalRotationToggleIsDimmedAndLockedOutsideThirdPerson(int thirdPerson, float alpha, bool interactable)
    {
        using var scene = new MenuScene(beforeStart: r => r.Settings.SetInt("ThirdPerson", thirdPerson));
        Toggle toggle = scene.Ui.toggleNaturalRotation!;
        Image background = toggle.Transform.Find("Background")!.SceneObject.GetComponent<Image>()!;

        Assert.Equal(alpha, background.color.A);
        Assert.Equal(alpha, background.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.color.A);
        Assert.Equal(alpha, toggle.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.color.A);
        Assert.Equal(interactable, toggle.interactable);

        // Flips third person to the opposite of the stored value. The lock must follow at once, as
        // no frame runs between the change and the check.
        scene.Ui.toggleThirdPerson!.isOn = thirdPerson == 0;
        Assert.Equal(!interactable, toggle.interactable);
    }

    [Fact]
    public void AbsentOptionsGetTheirDefaultsAndSavedOnesComeBackAfterTheCheck()
    {
        using var scene = new MenuScene();
        Assert.True(scene.Ui.toggleSound!.isOn && scene.Ui.toggleAutoSave!.isOn && scene.Ui.toggleNotifications!.isOn);
        Assert.False(scene.Ui.toggleFlying!.isOn || scene.Ui.toggleThirdPerson!.isOn || scene.Ui.toggleNaturalRotation!.isOn);
        Assert.True(Engine.bAutoSave && Global.bAudioOn);
        Assert.Equal(1f, Settings.GetFloat("Sensitivity"), 3);

        scene.Ui.toggleAutoSave!.isOn = false;
        scene.Ui.toggleSound!.isOn = false;
        scene.Ui.sliderWorldSize!.value = 7;
        scene.Ui.SaveOptions();
        Assert.Equal(7, Engine.ChunkSpawnDistance);
        // The rest applies one second of game time later.
        Assert.True(Engine.bAutoSave);
        // The flag is still on right after SaveOptions, so these frames let the delayed part run
        // before the remaining values are checked.
        for (int frame = 0; frame < 31; frame++)
        {
            scene.Runtime.RunFrame();
        }

        Assert.False(Engine.bAutoSave);
        Assert.False(Global.bAudioOn);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Settings.GetInt("AutoSave", -1));
        Assert.Equal(7, Settings.GetInt("WorldSize"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    public void SetInfoTwiceReturnsInfoToItsFirstValue(int? first)
    {
        using var scene = new MenuScene(beforeStart: r =>
        {
            // With null the key stays absent, so the test also covers a first call that has no
            // stored value to start from.
            if (first is int value)
            {
                r.Settings.SetInt("Info", value);
            }
        });
        int before = Settings.GetInt("Info");

        scene.Ui.SetInfo();
        Assert.NotEqual(before, Settings.GetInt("Info"));
        scene.Ui.SetInfo();
        Assert.Equal(before, Settings.GetInt("Info"));
    }

    [Fact]
    public void EscPausesWithGameTimeStoppedAndEscAgainResumes()
    {
        using var scene = new MenuScene();
        scene.Ui.EnableMenu(true);

        scene.Runtime.Input.Enqueue(Lumbra.Platform.Input.InputEvent.KeyDown(Lumbra.Platform.Input.Key.Escape));
        scene.Runtime.RunFrame();
        Assert.True(scene.Ui.IsPaused);
        Assert.False(scene.Ui.menuPanel!.ActiveSelf);
        Assert.Equal(0f, Lumbra.Platform.Timing.Time.Scale);

        // The key is released in a frame of its own, so that the next KeyDown is a new press and
        // not a key still held.
        scene.Runtime.Input.Enqueue(Lumbra.Platform.Input.InputEvent.KeyUp(Lumbra.Platform.Input.Key.Escape));
        scene.Runtime.RunFrame();
        scene.Runtime.Input.Enqueue(Lumbra.Platform.Input.InputEvent.KeyDown(Lumbra.Platform.Input.Key.Escape));
        scene.Runtime.RunFrame();
        Assert.False(scene.Ui.IsPaused);
        Assert.Equal(1f, Lumbra.Platform.Timing.Time.Scale);
    }
}
