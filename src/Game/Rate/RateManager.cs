/*
 * Runs one popup through reset, slide-in, star choice and slide-out, while a review request is
 * prepared separately. Start begins that request early, so its result may already be waiting in
 * _playReviewInfo when a fifth star is pressed; LaunchReview uses the result up and asks again if
 * there is none. ShowPopup and HidePopup share the sequence1 pair, and each kills it before
 * starting its own tweens. The end of the slide-out raises e_OnHidePopup, which PovaRate uses to
 * schedule the next showing.
 */
using System.Collections;
using System.Numerics;
using Engine.UI;
using Vexo.Simulated.Review;

namespace Pova.Rate;

/// <summary>
/// The rating popup: it slides up, the player picks stars; one to four open the feedback panel, five
/// record the top rating and go to the store's in-app review (or the store page when that fails).
/// </summary>
public class RateManager : MonoBehaviour
{
    public List<GameObject> starsOn = new();
    public RectTransform? starRow;
    public GameObject? feedbackObj;
    public GameObject? titleObject;
    public RectTransform? container;
    public Transform? topPoint;
    public Canvas? canvas;
    public CanvasGroup? canvasGroup;
    public Button? btnBackdrop;
    public GameObject? objSubmitGray, objSubmitGreen;
    /// <summary>
    /// Raised only after the slide-out has finished and the canvas is off, so a listener may show
    /// the popup again from here.
    /// </summary>
    public EventList e_OnHidePopup = new();
    public float effectTime = 0.2f;
    /// <summary>
    /// sequence1 moves the panel while its partner fades the group; sequence2 moves the star row
    /// while its partner scales up the feedback panel.
    /// </summary>
    Tween sequence1, sequence2;
    // The partners of the two sequences: each sequence is two tweens run together.
    Tween sequence1Partner, sequence2Partner;
    /// <summary>
    /// Limits the feedback animation to once per showing: ShowFeedback sets it and ShowPopup clears
    /// it, so changing from two stars to three does not replay it.
    /// </summary>
    public bool showFB;
    /// <summary>
    /// Distance the container travels: with 852 it starts at y = -852, rests at 0 and leaves to
    /// -852 again.
    /// </summary>
    public float panelHeight = 852f;
    ReviewManager? _reviewManager;
    /// <summary>
    /// Null until a request succeeds, and null again after a launch, which makes LaunchReview
    /// request a new one.
    /// </summary>
    PlayReviewInfo? _playReviewInfo;
    Coroutine? _coroutine;

    /// <summary>The app's store listing.</summary>
    public static string StorePageUrl => "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(Application.identifier);

    protected override void Start() => _coroutine = StartCoroutine(InitReview(false));

    public void ShowPopup()
    {
        SetActive(objSubmitGray, true);
        SetActive(objSubmitGreen, false);
        foreach (var star in starsOn) SetActive(star, false);
        showFB = false;
        if (canvas.IsAlive()) canvas.enabled = true;
        if (container.IsAlive()) container.anchoredPosition = new Vector2(0f, -panelHeight);
        KillSequence1();
        var group = canvasGroup;
        var panel = container;
        if (group.IsAlive())
        {
            group.alpha = 0f;
            sequence1Partner = Tweens.To(() => group.alpha, a => group.alpha = a, 1f, effectTime).SetTarget(this);
        }
        sequence1 = MovePanel(panel, 0f).OnComplete(() =>
        {
            // Connected only when the slide-in completes, so a tap on the backdrop during the
            // slide does not close the popup. HidePopup removes the listener, so showings do not
            // pile up handlers.
            if (btnBackdrop.IsAlive()) btnBackdrop.onClick.AddListener(HidePopup);
        });
    }

    public void HidePopup()
    {
        if (btnBackdrop.IsAlive()) btnBackdrop.onClick.RemoveAllListeners();
        KillSequence1();
        var group = canvasGroup;
        if (group.IsAlive())
        {
            group.alpha = 1f;
            sequence1Partner = Tweens.To(() => group.alpha, a => group.alpha = a, 0f, effectTime).SetTarget(this);
        }
        sequence1 = MovePanel(container, -panelHeight).OnComplete(() =>
        {
            if (canvas.IsAlive()) canvas.enabled = false;
            e_OnHidePopup.Invoke();
        });
    }

    /// <summary>Star <paramref name="value"/> (0 to 4) was pressed.</summary>
    public void OnStarClick(int value)
    {
        SetActive(objSubmitGray, false);
        SetActive(objSubmitGreen, true);
        // The value is an index, so 2 lights stars 0, 1 and 2, which is three stars; only 4, the
        // fifth star, passes the test below.
        for (int i = 0; i < starsOn.Count; i++) SetActive(starsOn[i], i <= value);
        if (value > 3) RateAndReview();
        else ShowFeedback();
    }

    public void ShowFeedback()
    {
        if (showFB) return;
        showFB = true;
        if (feedbackObj.IsAlive()) feedbackObj.transform.localScale = Vector3.Zero;
        SetActive(titleObject, false);
        sequence2.Kill();
        sequence2Partner.Kill();
        if (starRow.IsAlive() && topPoint.IsAlive())
            sequence2 = starRow.transform.TweenMove(topPoint.position, effectTime).SetEase(Ease.Linear).SetTarget(this);
        if (feedbackObj.IsAlive())
            sequence2Partner = feedbackObj.transform.TweenScale(1f, effectTime).SetEase(Ease.Linear).SetTarget(this);
    }

    public void RateAndReview()
    {
        GameManager.Change(static c => c.MarkRated());
        // The coroutine belongs to this component, and HidePopup switches off only the canvas, so
        // the review flow carries on while the popup slides away.
        StartCoroutine(LaunchReview());
        HidePopup();
    }

    public void DirectlyOpen() => Application.OpenURL(StorePageUrl);

    public IEnumerator InitReview(bool force)
    {
        _reviewManager ??= new ReviewManager();
        var request = _reviewManager.RequestReviewFlow();
        yield return request;
        if (request.Error != ReviewErrorCode.NoError)
        {
            Debug.Log("RateManager: review flow not prepared (" + request.Error + ")");
            if (force) DirectlyOpen();
            yield break;
        }
        _playReviewInfo = request.Result;
    }

    public IEnumerator LaunchReview()
    {
        if (_playReviewInfo is null)
        {
            // Stops the preparation begun in Start, so that it does not run beside the forced one.
            // Forcing makes a failed request open the store page.
            if (_coroutine is not null) StopCoroutine(_coroutine);
            _coroutine = null;
            yield return InitReview(true);
        }
        // Still null means the forced request failed and has already opened the store page, so
        // there is nothing left to launch.
        if (_playReviewInfo is null) yield break;
        var launch = _reviewManager!.LaunchReviewFlow(_playReviewInfo);
        yield return launch;
        // One prepared review serves one launch.
        _playReviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            Debug.Log("RateManager: review not shown (" + launch.Error + ")");
            DirectlyOpen();
        }
    }

    Tween MovePanel(RectTransform? panel, float y)
    {
        // Without a panel, an empty tween of the same length stands in, so the caller's completion
        // step still runs and the popup can still close and raise its event.
        if (!panel.IsAlive()) return Tweens.To(() => 0f, _ => { }, 1f, effectTime).SetTarget(this);
        return Tweens.To(() => panel.anchoredPosition.Y, v => panel.anchoredPosition = new Vector2(panel.anchoredPosition.X, v), y, effectTime)
            .SetEase(Ease.Linear).SetTarget(this);
    }

    void KillSequence1()
    {
        sequence1.Kill();
        sequence1Partner.Kill();
        sequence1 = sequence1Partner = default;
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }
}
