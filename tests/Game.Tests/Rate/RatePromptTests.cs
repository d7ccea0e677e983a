/*
 * Checks when the rating popup appears, what each star does, and how a button scales under the
 * pointer. The popup tests build a game manager and a rate manager on a headless host, advance its
 * clock past the remote delay, then call the click handlers directly and read the popup's state.
 * The simulated review service decides whether a five-star rating ends in the review window or on
 * the store page.
 */
using Pova.Rate;
using Vexo.Core;
using Vexo.Simulated.Review;

namespace Game.Tests.Rate;

public class RatePromptTests
{
    /// <summary>
    /// Owns the host for one test; disposing the fixture disposes the host. The service settings
    /// and the delay are set before the managers are created, so they are in place by the first
    /// step.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly GameManager Game;
        public readonly RateManager Rate;

        public Fixture(bool requestFails = false, bool launchFails = false, int delay = 180)
        {
            ReviewManager.Settings = new ReviewServiceSettings { answerSeconds = 0.1f, requestFails = requestFails, launchFails = launchFails };
            GameSettings.Instance.remote_time_rate_app = delay;
            Game = new GameObject("GameManager").AddComponent<GameManager>();
            Rate = RatePopupBuilder.Build();
            Host.Step();
        }

        public bool Showing => Rate.canvas!.enabled;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_prompt_comes_after_the_remote_delay_and_again_that_long_after_each_close()
    {
        using var f = new Fixture(delay: 30);
        // 29.9 seconds is just short of the 30-second delay and the next 0.2 crosses it, which
        // pins the moment of opening.
        f.Host.Advance(29.9f);
        Assert.False(f.Showing);
        f.Host.Advance(0.2f);
        Assert.True(f.Showing);

        // The backdrop does nothing while the popup is still sliding in.
        f.Rate.btnBackdrop!.onClick.Invoke();
        f.Host.Advance(0.3f);
        Assert.True(f.Showing);
        Assert.Equal(1f, f.Rate.canvasGroup!.alpha);
        f.Rate.btnBackdrop.onClick.Invoke();
        f.Host.Advance(0.3f);
        Assert.False(f.Showing);

        // The wait counts from the close: 0.3 + 29 = 29.3 seconds is still too early, and 1.5 more
        // makes 30.8.
        f.Host.Advance(29f);
        Assert.False(f.Showing);
        f.Host.Advance(1.5f);
        Assert.True(f.Showing);
    }

    [Fact]
    public void One_to_four_stars_open_the_feedback_once_and_keep_the_popup_up()
    {
        using var f = new Fixture(delay: 1);
        f.Host.Advance(1.5f);
        // Star indexes start at 0, so index 3 is the fourth star and lights four of the five.
        f.Rate.OnStarClick(3);
        Assert.True(f.Rate.showFB);
        Assert.Equal([true, true, true, true, false], f.Rate.starsOn.Select(s => s.activeSelf));
        Assert.False(f.Rate.titleObject!.activeSelf);
        Assert.True(f.Rate.objSubmitGreen!.activeSelf);
        f.Host.Advance(0.5f);
        // A scale set by hand serves as a marker: an opening animation run again would overwrite
        // it.
        f.Rate.feedbackObj!.transform.localScale = new System.Numerics.Vector3(0.5f);
        f.Rate.OnStarClick(1);
        f.Host.Advance(0.5f);
        // Not replayed: the scale stays where it was.
        Assert.Equal(0.5f, f.Rate.feedbackObj.transform.localScale.X, 3);
        Assert.True(f.Showing);
        Assert.False(f.Game.gameData.isMaxRate);
    }

    [Theory]
    // request fails, launch fails, store page opened, review window shown
    [InlineData(false, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    public void Five_stars_record_the_rating_and_review_or_fall_back_to_the_store_page(bool requestFails, bool launchFails, bool storePage, bool window)
    {
        using var f = new Fixture(requestFails, launchFails, delay: 1);
        f.Host.Advance(1.5f);
        f.Rate.OnStarClick(4);
        Assert.True(f.Game.gameData.isMaxRate);
        bool windowSeen = false;
        // Stepping frame by frame and latching the result catches the window whenever it shows
        // within the 60 frames.
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            windowSeen |= ReviewWindow.Current is not null;
        }
        if (ReviewWindow.Current is { } w) w.CloseButton.onClick.Invoke();
        f.Host.Advance(0.3f);
        Assert.Equal(window, windowSeen);
        Assert.Equal(storePage ? [RateManager.StorePageUrl] : [], Application.OpenedUrls);
        Assert.False(f.Showing);

        // No prompt again on this install.
        f.Host.Advance(3f);
        Assert.False(f.Showing);
    }
}

public class ButtonScaleTests
{
    [Fact]
    public void A_press_grows_the_button_and_leaving_or_releasing_shrinks_it_back_in_real_time()
    {
        using var host = new HeadlessHost();
        var b = new GameObject("b").AddComponent<ButtonScale>();
        Assert.Equal(1f, b.transform.localScale.X);
        // With scaled time stopped, the scale can only change if the animation runs on real time.
        // The value is static, so the finally block puts it back for later tests.
        Time.timeScale = 0f;
        try
        {
            b.OnPointerDown(null!);
            host.Advance(0.2f);
            Assert.Equal(1.1f, b.transform.localScale.X, 3);
            b.OnPointerExit(null!);
            host.Advance(0.2f);
            Assert.Equal(1f, b.transform.localScale.X, 3);
            b.OnPointerEnter(null!);
            host.Advance(0.2f);
            Assert.Equal(1.1f, b.transform.localScale.X, 3);
            // Leaving while held and coming back grows the button again, but after a release
            // entering it must do nothing.
            b.OnPointerUp(null!);
            b.OnPointerEnter(null!);
            host.Advance(0.2f);
            Assert.Equal(1f, b.transform.localScale.X, 3);
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }
}
