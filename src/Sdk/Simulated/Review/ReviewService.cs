/*
 * Simulates a store review in two steps that must run in order. RequestReviewFlow answers after a
 * delay with a PlayReviewInfo, and LaunchReviewFlow consumes it and opens ReviewWindow, whose
 * closing finishes the second operation. Both return a ReviewOperation at once, which a routine
 * yields on or polls. Settings are shared statically and dropped by a reset hook.
 */
using System.Numerics;
using Engine.UI;

namespace Vexo.Simulated.Review;

/// <summary>
/// NoError is the default value, so a pending operation shows it too; read the error only after
/// IsDone.
/// </summary>
public enum ReviewErrorCode { NoError, ErrorRequestingFlow, ErrorLaunchingFlow, PlayStoreNotFound }

/// <summary>How the simulated store review behaves (its section of the simulated-services file).</summary>
[Serializable]
public sealed class ReviewServiceSettings : ISimulatedSection
{
    public float answerSeconds = 0.3f;
    public bool requestFails;
    public bool launchFails;

    public void Sanitize()
    {
        // A value outside 0 to 30 is replaced, not clamped, so 31 becomes 0.3. NaN matches no
        // range and is replaced as well.
        if (answerSeconds is >= 0f and <= 30f) return;
        Debug.LogWarning("SimulatedServices: review.answerSeconds " + answerSeconds + " is out of 0..30; using 0.3");
        answerSeconds = 0.3f;
    }
}

/// <summary>A prepared review: good for one launch.</summary>
public sealed class PlayReviewInfo
{
    /// <summary>
    /// Set by the first launch, even one that is configured to fail, so another try needs a new
    /// request.
    /// </summary>
    internal bool used;
}

/// <summary>An answer of the review service, polled by a routine until <see cref="IsDone"/>.</summary>
public sealed class ReviewOperation<T> : CustomYieldInstruction where T : class
{
    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }
    public T? Result { get; private set; }

    public override bool keepWaiting => !IsDone;

    /// <summary>
    /// IsDone is set last, so whoever sees it true finds the error and result already in place.
    /// </summary>
    internal void Finish(ReviewErrorCode error, T? result)
    {
        Error = error;
        Result = result;
        IsDone = true;
    }
}

/// <summary>
/// The simulated store review: prepare a flow, then launch it, which shows a small review window and
/// answers once the window is closed. Either step can be set to fail; answers come on the main thread.
/// Calls are written to "simulated-review.jsonl".
/// </summary>
public sealed class ReviewManager
{
    public const string LogName = "review";

    static ReviewServiceSettings? _settings;

    /// <summary>
    /// Clears the cached settings on a runtime reset, so the next read fetches the section again.
    /// </summary>
    static ReviewManager() => Runtime.AddResetHook(static () => _settings = null);

    public static ReviewServiceSettings Settings
    {
        get => _settings ??= SimulatedServices.Section<ReviewServiceSettings>(LogName);
        set => _settings = value;
    }

    public ReviewOperation<PlayReviewInfo> RequestReviewFlow()
    {
        var op = new ReviewOperation<PlayReviewInfo>();
        var settings = Settings;
        ServiceLog.Write(LogName, "requestReviewFlow", ("fails", settings.requestFails));
        // The network is checked when the delay ends, not when the flow is requested.
        SimulatedClock.After(settings.answerSeconds, () =>
        {
            if (settings.requestFails || !SimulatedNetwork.Reachable) op.Finish(ReviewErrorCode.ErrorRequestingFlow, null);
            else op.Finish(ReviewErrorCode.NoError, new PlayReviewInfo());
        });
        return op;
    }

    /// <summary>
    /// Result is null for success as well as failure, so callers must judge by Error.
    /// </summary>
    public ReviewOperation<PlayReviewInfo> LaunchReviewFlow(PlayReviewInfo? info)
    {
        var op = new ReviewOperation<PlayReviewInfo>();
        var settings = Settings;
        // False for null and for an info already launched; it must be read before the next line
        // marks the info used.
        bool usable = info is { used: false };
        if (info is not null) info.used = true;
        ServiceLog.Write(LogName, "launchReviewFlow", ("usable", usable), ("fails", settings.launchFails));
        if (!usable || settings.launchFails)
        {
            SimulatedClock.After(settings.answerSeconds, () => op.Finish(ReviewErrorCode.ErrorLaunchingFlow, null));
            return op;
        }
        // No delay applies on this path: the operation stays pending until the user closes the
        // card.
        ReviewWindow.Open(stars =>
        {
            ServiceLog.Write(LogName, "reviewClosed", ("stars", stars));
            op.Finish(ReviewErrorCode.NoError, null);
        });
        return op;
    }
}

/// <summary>The store's small review card: five stars to tap, then the card closes; the cross closes it too.</summary>
public sealed class ReviewWindow : MonoBehaviour
{
    static ReviewWindow? _current;
    Action<int>? _onClosed;

    /// <summary>
    /// A destroyed window still held in the field is reported as null.
    /// </summary>
    public static ReviewWindow? Current => _current.IsAlive() ? _current : null;
    public Button[] Stars { get; } = new Button[5];
    public Button CloseButton { get; private set; } = null!;

    public static ReviewWindow Open(Action<int> onClosed)
    {
        var root = SimUi.Canvas("Review Window", SimUi.TopSortingOrder + 5);
        var window = root.AddComponent<ReviewWindow>();
        window._onClosed = onClosed;
        SimUi.Image(SimUi.Stretch(root, "Backdrop"), new Color(0.2f, 0.18f, 0.3f, 0.45f));
        var card = SimUi.Rect(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 420f));
        SimUi.Image(card, SimUi.Card, 48f);
        SimUi.Label(card.gameObject, "Title", "Rate this app", 54f, SimUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(800f, 90f));
        for (int i = 0; i < 5; i++)
        {
            // Copied per pass because the lambda captures the variable: using i directly would
            // make each star report the loop's final value.
            int stars = i + 1;
            // Centres fall at -300, -150, 0, 150 and 300, leaving gaps of 30 between stars 120
            // wide.
            var b = SimUi.Button(card.gameObject, "Star" + stars, "", 10f, SimUi.Sun, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 150f, -40f), new Vector2(120f, 120f), circle: true);
            b.onClick.AddListener(() => window.Close(stars));
            window.Stars[i] = b;
        }
        window.CloseButton = SimUi.Button(card.gameObject, "Close", "x", 44f, SimUi.Cloud, new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(80f, 80f), circle: true);
        // Zero stars means closed without a rating.
        window.CloseButton.onClick.AddListener(() => window.Close(0));
        _current = window;
        return window;
    }

    void Close(int stars)
    {
        var done = _onClosed;
        // Cleared before the callback runs, so a second tap or a nested Close cannot answer twice.
        _onClosed = null;
        Destroy(gameObject);
        done?.Invoke(stars);
    }
}
