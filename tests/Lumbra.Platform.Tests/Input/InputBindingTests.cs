/*
 * Checks that a binding's name survives parsing and printing, and that a wheel turn acts as a
 * press lasting one frame. Events are queued on the fixture's runtime and take effect when a frame
 * is run.
 */
using Lumbra.Platform.Input;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Input;

public sealed class InputBindingTests : RuntimeFixture
{
    /// <summary>
    /// "7" and "W, A" are forms that Enum.TryParse would accept for an enum, so they guard against
    /// handing names straight to it.
    /// </summary>
    [Theory]
    [InlineData("W", true)]
    [InlineData("MouseMiddle", true)]
    [InlineData("WheelUp", true)]
    [InlineData("WheelDown", true)]
    [InlineData("None", true)]
    [InlineData("7", false)]
    [InlineData("W, A", false)]
    [InlineData("w", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAKeysOwnNameOrAWheelTurnReadsBack(string? name, bool read)
    {
        Assert.Equal(read, InputBinding.TryParse(name, out InputBinding binding));
        // A failed parse must still leave the None binding in the out variable, which is also what
        // the valid name "None" gives.
        Assert.Equal(read ? name : "None", binding.ToString());
    }

    [Fact]
    public void AWheelTurnIsHeldAndDownInItsFrameOnlyAndNeverUp()
    {
        Runtime.Input.Enqueue(InputEvent.WheelTurned(1f));
        Runtime.RunFrame();
        Assert.Equal((true, true, false), States(InputBinding.WheelUp));
        Assert.Equal((false, false, false), States(InputBinding.WheelDown));
        Runtime.RunFrame();
        Assert.Equal((false, false, false), States(InputBinding.WheelUp));
        Assert.Equal((false, false, false), States(InputBinding.None));
    }

    private (bool Held, bool Down, bool Up) States(InputBinding binding)
        => (binding.IsHeld(Runtime.Input), binding.WentDown(Runtime.Input), binding.WentUp(Runtime.Input));
}
