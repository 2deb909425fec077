/*
 * Writes view settings into a runtime before the player loads, then checks what the loaded player
 * made of them. Both tests go through the beforeLoad callback of PlayerWorld, since the player
 * takes up these settings while it loads. The expected warning is announced to the world up front,
 * and the log is read afterwards to see whether it came.
 */
using Lumbra.Game.Player;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Tests.Player;

/// <summary>The stored view, character and look sensitivity reach the player checked.</summary>
public sealed class StoredViewOptionsTests
{
    /// <summary>
    /// Columns are the stored value, the list of bought characters, the character shown and the
    /// warning. Character 3 shows only when the bought list holds "3,"; with "1," the player falls
    /// back to character 0.
    /// </summary>
    public static TheoryData<object?, string, int, string?> Characters => new()
    {
        { null, "", 0, null },
        { 3, "3,", 3, null },
        { 3, "1,", 0, "never bought" },
        { 99, "99,", 0, "not one of the characters" },
        { -1, "", 0, "not one of the characters" },
        { "two", "", 0, "not one of the characters" },
    };

    [Theory]
    [MemberData(nameof(Characters))]
    public void TheStoredCharacterIsShownOnlyWhenItExistsAndIsOwned(object? stored, string bought, int shown, string? warning)
    {
        using var world = new PlayerWorld(expectWarning: warning, beforeLoad: runtime =>
        {
            // A null row matches no case, so the key stays unset and character 0 must come up
            // without a warning. The text case puts a string where the player expects a number.
            switch (stored)
            {
                case int number:
                    runtime.Settings.SetInt("SelectedCharacterID", number);
                    break;
                case string text:
                    runtime.Settings.SetString("SelectedCharacterID", text);
                    break;
            }
            runtime.Settings.SetString("Characters", bought);
            runtime.Settings.SetInt("ThirdPerson", 1);
        });

        Assert.Equal(CameraMode.ThirdPerson, world.Player.cameraMode);
        Assert.Equal("Character_" + shown, world.Player.currentThirdPersonAnimator!.SceneObject.Name);
        // The null test on the right keeps Contains from being called without a text to look for.
        Assert.Equal(warning is not null, warning is not null && world.Host.Log.Contains(warning, LogLevel.Warning));
    }

    /// <summary>
    /// Values beyond either end are held to the nearest limit, infinity included; NaN has no
    /// nearest limit and becomes the default.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(float.NaN, LookSensitivity.Default, true)]
    [InlineData(40f, LookSensitivity.Maximum, true)]
    [InlineData(-3f, LookSensitivity.Minimum, true)]
    [InlineData(float.PositiveInfinity, LookSensitivity.Maximum, true)]
    public void TheStoredSensitivityIsHeldToTheSlidersRangeForEveryRotator(float stored, float applied, bool warned)
    {
        using var world = new PlayerWorld(expectWarning: warned ? "look sensitivity" : null, beforeLoad: runtime => runtime.Settings.SetFloat("Sensitivity", stored));
        PlayerController player = world.Player;
        SimpleMouseRotator body = player.simpleRotator!;
        // The third-person rotator first runs when its camera is first shown; it keeps the factor.
        player.SetCameraMode(CameraMode.ThirdPerson);
        world.Frames(1);

        // The base factors of the body rotator serve for all three, so the same stored value must
        // give equal speeds in both camera modes.
        foreach (SimpleMouseRotator rotator in new[] { body, player.cameraRotator!, player.thirdPersonCamera!.GetComponent<SimpleMouseRotator>()! })
        {
            Assert.Equal(body.lSensitivityX * applied, rotator.sensitivityX, 0.001f);
            Assert.Equal(body.lSensitivityY * applied, rotator.sensitivityY, 0.001f);
        }
        Assert.Equal(warned, world.Host.Log.Contains("look sensitivity", LogLevel.Warning));
    }
}
