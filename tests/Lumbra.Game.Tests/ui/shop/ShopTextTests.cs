/*
 * Checks the shop's text and number helpers, which need no scene: the stored list of bought items,
 * the gift countdown and its stored time, the number inside a button's name, and clashes between
 * character and block numbers.
 */
using Lumbra.Game.UI.Shop;

namespace Lumbra.Game.Tests.UI.Shop;

public sealed class ShopTextTests
{
    /// <summary>
    /// Nothing here throws: 99999999999 does not fit an int and is skipped like "x", while -3 and 0
    /// parse but are not positive.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("188,", new[] { 188 })]
    [InlineData("188,,190,", new[] { 188, 190 })]
    [InlineData("x,5,-3,0,7", new[] { 5, 7 })]
    [InlineData("99999999999,2,", new[] { 2 })]
    public void BoughtListsSkipPartsThatAreNotPositiveNumbers(string text, int[] numbers) =>
        Assert.Equal(numbers, BoughtList.Parse(text));

    [Fact]
    public void EveryBoughtNumberIsFollowedByAComma()
    {
        Assert.Equal("188,3,", BoughtList.Format(new[] { 188, 3 }));
        Assert.Equal("", BoughtList.Format(Array.Empty<int>()));
    }

    /// <summary>
    /// A started minute counts as a whole one, so 60 seconds is still 1 and 61 is already 2.
    /// </summary>
    [Theory]
    [InlineData(1, "1 Min")]
    [InlineData(59.5, "1 Min")]
    [InlineData(60, "1 Min")]
    [InlineData(61, "2 Min")]
    [InlineData(540, "9 Min")]
    public void TheCountdownRoundsTheMinutesUp(double seconds, string text) =>
        Assert.Equal(text, GiftTime.Countdown(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void AStoredGiftTimeReadsBackToTheSecondAndOneTooFarAheadIsBroughtBack()
    {
        var time = new DateTime(2026, 3, 14, 10, 5, 7);
        Assert.True(GiftTime.TryParse(GiftTime.Format(time), out DateTime read));
        Assert.Equal(time, read);
        Assert.False(GiftTime.TryParse("not a time", out _));

        Assert.Equal(time.AddMinutes(27), GiftTime.Clamp(time.AddMinutes(27), time));
        // 27 minutes ahead is left alone, but a later time is cut to the given time plus the
        // longest wait.
        Assert.Equal(time + GiftTime.LongestWait, GiftTime.Clamp(DateTime.MaxValue, time));
    }

    /// <summary>
    /// Names are split at underscores; "Btn" has no third part and "x" is no number, so both give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("Btn_Block_188", 188)]
    [InlineData("Btn_Character_3", 3)]
    [InlineData("Btn_Block_x", 0)]
    [InlineData("Btn", 0)]
    public void AnItemsNumberIsTheThirdPartOfItsName(string name, int number) =>
        Assert.Equal(number, ItemButtons.NumberOf(name));

    [Fact]
    public void CharacterNumbersThatArePremiumBlockIdsClash() =>
        Assert.Equal(new[] { 190 }, PurchaseIcons.Clashes(new[] { 0, 3, 190 }, new[] { 188, 189, 190 }));
}
