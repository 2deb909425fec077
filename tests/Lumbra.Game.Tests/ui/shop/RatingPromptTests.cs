/*
 * Checks when the rating question shows in the shop scene. The stored start count and answer flag
 * are set before the menu is created, since creating it already counts a start and runs a frame.
 */
using Lumbra.Game.Core;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Tests.UI.Shop;

public sealed class RatingPromptTests
{
    // Starts before this one, whether an answer is stored, and whether the question comes.
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(9, 1, false)]
    public void TheQuestionComesWithinFifteenSecondsOfTheThirdStartUntilItIsAnswered(int starts, int answered, bool asked)
    {
        using var shop = new ShopScene(beforeCreation: () =>
        {
            Settings.SetInt(StoredKeys.RateUsStarts, starts);
            Settings.SetInt(StoredKeys.RateUsAnswered, answered);
        });
        // 450 frames, fifteen seconds at 30 frames a second.
        shop.RunFrames(15 * 30);

        Assert.Equal(asked, SceneObject.Find("RateUs") is not null);
        Assert.Equal(starts + 1, Settings.GetInt(StoredKeys.RateUsStarts));
    }
}
