using Lumbra.Game.Bridge;
using Lumbra.Game.UI.StandIn;

namespace Lumbra.Game.Tests.Bridge;

/// <summary>A reward video answers exactly once, watched or closed, and one video runs at a time.</summary>
public sealed class RewardVideoTests
{
    // The video lasts six seconds: at 30 frames a second it ends in frame 180, and its answer arrives a frame later.
    private const int FramesToTheEnd = (int)(RewardVideoOverlay.Duration * 30f) + 2;

    [Theory]
    [InlineData(true, "ADShowAlert 恭喜获得奖励！")]
    [InlineData(false, "ADShowTost 视频未播放完成！")]
    public void A_video_answers_once_then_its_callback_is_cleared(bool watchToTheEnd, string followUp)
    {
        using var publisher = new PublisherFixture();
        var answers = new List<bool>();

        AdMoments.ShowVideo(7, answers.Add);
        Assert.Equal(new[] { "ADShowVideo 7" }, publisher.TakeCommands());
        Assert.True(publisher.StandIn.Video.IsPlaying);
        Assert.Equal("还剩 6 秒", publisher.StandIn.Video.Countdown);
        // Thirty frames are one second of the six, so the video must still be open and silent
        // here.
        publisher.RunFrames(30);
        Assert.Empty(answers);
        if (!watchToTheEnd)
        {
            publisher.StandIn.Video.Close();
        }
        // The closed video gets the full run of frames too, so an overlay that answered again at
        // its normal end would add a second entry to the answers.
        publisher.RunFrames(FramesToTheEnd);

        Assert.Equal(new[] { watchToTheEnd }, answers);
        Assert.Null(publisher.Receiver.Action);
        Assert.False(publisher.StandIn.Video.IsPlaying);
        // The earlier TakeCommands call emptied the log, so the list holds just what was sent
        // after the video request.
        Assert.Equal(new[] { followUp }, publisher.TakeCommands());
        if (watchToTheEnd)
        {
            Assert.Equal(AdMoments.RewardAlert, publisher.StandIn.Alert.Body);
        }
        else
        {
            Assert.Equal(AdMoments.NoRewardToast, publisher.StandIn.Toast.Message);
        }

        // Late or repeated answers find no callback and pay nothing more.
        publisher.Log.ExpectWarning("answered a video that nobody is waiting for");
        publisher.Receiver.callMsg("again");
        publisher.Receiver.callFail("again");
        Assert.Single(answers);
    }

    [Fact]
    public void A_second_video_while_one_is_open_is_refused_and_the_first_still_answers()
    {
        using var publisher = new PublisherFixture();
        var first = new List<bool>();
        var second = new List<bool>();

        publisher.Log.ExpectWarning("still open");
        AdMoments.ShowVideo(0, first.Add);
        AdMoments.ShowVideo(1, second.Add);
        Assert.Contains(publisher.Warnings, w => w.Contains("still open", StringComparison.Ordinal));
        publisher.RunFrames(FramesToTheEnd);

        Assert.Equal(new[] { true }, first);
        // The refused request gets no answer at all, not even false, and it is not queued behind
        // the first.
        Assert.Empty(second);
        // Once answered, the next video may come.
        AdMoments.ShowVideo(1, second.Add);
        Assert.True(publisher.StandIn.Video.IsPlaying);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("video watched", true)]
    public void Only_an_answer_with_text_counts_as_watched(string info, bool expected)
    {
        using var publisher = new PublisherFixture();
        var answers = new List<bool>();
        if (info.Length == 0)
        {
            publisher.Log.ExpectWarning("answered a video with an empty text");
        }
        AdvertisingSystem.Control(AD.TestVideo, "3", answers.Add);

        // No frames run in this test, so the answer can come from this call alone; an empty text
        // pays false but still uses up the callback.
        publisher.Receiver.callMsg(info);

        Assert.Equal(new[] { expected }, answers);
        Assert.Null(publisher.Receiver.Action);
    }

    [Fact]
    public void A_callback_of_another_command_is_not_kept()
    {
        using var publisher = new PublisherFixture();
        var answers = new List<bool>();

        publisher.Log.ExpectWarning("answered a video that nobody is waiting for");
        AdvertisingSystem.Control(AD.Interstitial, "", answers.Add);
        // The callback passed with the interstitial was dropped, so even an answer with text finds
        // nobody waiting.
        publisher.Receiver.callMsg("done");

        Assert.Null(publisher.Receiver.Action);
        Assert.Empty(answers);
    }
}
