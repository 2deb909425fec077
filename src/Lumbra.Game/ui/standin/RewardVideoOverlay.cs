using System.Numerics;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.StandIn;

/// <summary>
/// The reward video: an overlay that plays the game's tips for a few seconds with a countdown. It
/// answers exactly once: watched when the countdown ends, not watched when it is closed early.
/// </summary>
public sealed class RewardVideoOverlay : StandInOverlay
{
    /// <summary>The video's length, in seconds of real time (the game may be paused behind it).</summary>
    public const float Duration = 6f;

    private const float TipSeconds = 2f;
    private const float BarWidth = 560f;

    private Text _title = null!;
    private Text _tip = null!;
    private Text _countdown = null!;
    private UiRect _bar = null!;
    private float _played;
    private Action<bool>? _answer;

    /// <summary>Whether a video is playing.</summary>
    public bool IsPlaying => IsShowing;

    /// <summary>The countdown's text shown now.</summary>
    public string Countdown => _countdown.text;

    /// <summary>Builds a hidden overlay under a canvas.</summary>
    public static RewardVideoOverlay Create(Transform canvas)
    {
        return Attach<RewardVideoOverlay>(Dim("RewardVideo", canvas, new Color(0.02f, 0.03f, 0.05f, 0.92f)), (video, dim) => video.Build(dim));
    }

    /// <summary>Plays a video; <paramref name="answer"/> hears once whether it was watched to its end.</summary>
    public void Play(bool test, Action<bool> answer)
    {
        _answer = answer;
        _played = 0f;
        _title.text = test ? Texts.Get(TextKey.RewardVideo) + " " + Texts.Get(TextKey.TestTag) : Texts.Get(TextKey.RewardVideo);
        Open();
        Show();
    }

    /// <summary>Closes the video before its end: not watched.</summary>
    public void Close() => Finish(false);

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        _played += Time.UnscaledDelta;
        if (_played >= Duration)
        {
            Finish(true);
            return;
        }
        Show();
    }

    private void Show()
    {
        int secondsLeft = (int)MathF.Ceiling(Duration - _played);
        _countdown.text = Texts.Format(TextKey.SecondsLeft, secondsLeft);
        _tip.text = HouseTips.For((int)(_played / TipSeconds));
        _bar.sizeDelta = new Vector2(BarWidth * MathF.Min(1f, _played / Duration), _bar.sizeDelta.Y);
    }

    private void Finish(bool watched)
    {
        Shut();
        Action<bool>? answer = _answer;
        _answer = null;
        answer?.Invoke(watched);
    }

    private void Build(Transform dim)
    {
        var middle = new Vector2(0.5f, 0.5f);
        Transform panel = UiBuilder.Panel("Screen", dim, new Rect(0f, 0f, 760f, 420f), new Color(0.14f, 0.3f, 0.22f), middle).Transform;
        _title = UiBuilder.Text("Title", panel, new Rect(40f, 28f, 500f, 48f), "", 34f);
        _countdown = UiBuilder.Text("Countdown", panel, new Rect(-40f, 34f, 220f, 40f), "", 26f, alignment: TextAlignment.UpperRight, anchor: new Vector2(1f, 0f));
        UiBuilder.Text("Name", panel, new Rect(40f, 110f, 680f, 80f), "Lumbra", 64f, UiPalette.Accent, TextAlignment.MiddleCenter);
        _tip = UiBuilder.Text("Tip", panel, new Rect(40f, 200f, 680f, 60f), "", 28f, alignment: TextAlignment.MiddleCenter);
        UiBuilder.Image("BarBack", panel, new Rect(100f, 290f, BarWidth, 14f), new Color(0f, 0f, 0f, 0.4f));
        _bar = UiBuilder.Image("Bar", panel, new Rect(100f, 290f, 0f, 14f), Color.White).UiRect;
        CloseButton(panel, new Rect(0f, -28f, 260f, 60f), TextKey.CloseNoReward, 24f, new Vector2(0.5f, 1f), Close);
    }
}
