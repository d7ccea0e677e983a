/*
 * Runs ConsentFlow in a HeadlessHost against a scripted consent service, so that each outcome can
 * be prepared first and answered on demand. One test holds the answers back and compares the state
 * before and after completion. Another asks for a run while the flow's object is still inactive,
 * and the last covers the policy popup, its link and the title. The tests step or advance the host
 * before they look at anything the flow does over time.
 */
namespace Sdk.Tests.Ads;

using Vexo.Ads;
using Vexo.UMP;

public class ConsentFlowTests
{
    /// <summary>
    /// The first value only labels the row and is discarded. In both error rows canRequest is true
    /// while succeeds is false, so permission to request ads does not outweigh an update or form
    /// error.
    /// </summary>
    [Theory]
    [InlineData("required, accepted", ConsentStatus.Required, false, false, true, true, "ConsentFlow:OnConsentInfoUpdated: Completed")]
    [InlineData("required, declined", ConsentStatus.Required, false, false, false, false, "ConsentFlow:OnConsentInfoUpdated: ads may not be requested yet")]
    [InlineData("not required", ConsentStatus.NotRequired, false, false, true, true, "ConsentFlow:OnConsentInfoUpdated: Completed")]
    [InlineData("update error", ConsentStatus.Unknown, true, false, true, false, "ConsentFlow:OnConsentInfoUpdated: Vexo.UMP.FormError")]
    [InlineData("form error", ConsentStatus.Required, false, true, true, false, "ConsentFlow:OnConsentInfoUpdated: Vexo.UMP.FormError")]
    public void Every_outcome_completes_the_flow_and_only_then_are_the_adapters_switched_on(
        string _, ConsentStatus status, bool updateFails, bool formFails, bool canRequest, bool succeeds, string line)
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host, start: false);
        // Holding the answers back keeps the flow open, so the three seconds below must leave it
        // incomplete and the adapter inactive.
        ads.Consent.AnswerAtOnce = false;
        ads.Consent.Status = status;
        ads.Consent.CanRequest = canRequest;
        if (updateFails) ads.Consent.UpdateError = new FormError(2, "offline");
        if (formFails) ads.Consent.FormError = new FormError(5, "form");
        int completed = 0;
        ConsentFlow.Instance.AddOnCompletedListener(() => completed++);
        host.Advance(3f);
        Assert.False(ConsentFlow.ConsentFlowCompleted());
        Assert.False(ads.Adapter.gameObject.activeSelf);

        // Updates are answered before forms are closed, because a form is requested only after an
        // update succeeds.
        ads.Consent.AnswerUpdates();
        ads.Consent.CloseForms();
        host.Advance(1.2f);
        Assert.True(ConsentFlow.ConsentFlowCompleted());
        Assert.Equal(succeeds, ConsentFlow.Instance.isSucceed);
        Assert.True(host.Log.Contains(line));
        Assert.Equal(1, completed);
        Assert.True(ads.Adapter.gameObject.activeSelf);
        Assert.Equal(["update under-age=False"], ads.Consent.Calls.Take(1));
        // A failed update skips the form. The "not required" row still expects one form call.
        Assert.Equal(updateFails ? 0 : 1, ads.Consent.Calls.Count(c => c.StartsWith("form")));
    }

    [Fact]
    public void A_run_before_the_flow_started_waits_and_a_wait_after_completion_ends_at_once()
    {
        using var host = new HeadlessHost();
        var consent = new ScriptedConsent();
        ConsentFlow.Service = consent;
        var runner = RoutineRunner.Make();
        var go = new GameObject("ConsentFlow");
        // The object is inactive before the component is added, so the flow cannot start until
        // SetActive(true) below.
        go.SetActive(false);
        var flow = go.AddComponent<ConsentFlow>();
        runner.StartCoroutine(ConsentFlow.ShowConsentFlowUI());
        host.Step(5);
        Assert.Empty(consent.Calls);

        go.SetActive(true);
        host.Advance(1.2f);
        Assert.True(flow.isCompleted);
        // The test asked for one run but expects two: the waiting one goes ahead and activation
        // brings its own.
        Assert.Equal(2, consent.Calls.Count(c => c.StartsWith("update")));
        Assert.Equal(2, host.Log.Count("ConsentFlow:OnFinished"));

        host.Log.Clear();
        var again = runner.StartCoroutine(ConsentFlow.WaitConsentFlowComplete());
        // No host step comes between start and check, so the wait must end without yielding.
        Assert.True(again.isDone);
        Assert.Equal(1, host.Log.Count("ConsentFlow:WaitConsentFlowComplete: completed"));
    }

    [Fact]
    public void Continue_stores_the_agreement_and_hides_the_popup_and_the_title_names_the_game()
    {
        using var host = new HeadlessHost();
        ConsentFlow.Service = new ScriptedConsent();
        var popup = new GameObject("Popup");
        popup.SetActive(false);
        var flow = new GameObject("ConsentFlow").AddComponent<ConsentFlow>();
        flow.canvasContainer = popup;
        host.Step();
        Assert.Contains(Application.productName, flow.titleString);
        Assert.DoesNotContain("{0}", flow.titleString);

        flow.ShowPrivacyPolicyPopup();
        flow.OnContinueClick();
        Assert.Equal(1, PlayerPrefs.GetInt(ConsentFlow.policyKey));
        Assert.False(popup.activeSelf);
        flow.OnPolicyLinkClick("Other", "x", 0);
        // The opened address comes from the flow's own privacyPolicyUrl, not from the arguments
        // passed to the click.
        Assert.Equal(flow.privacyPolicyUrl, Application.OpenedUrls[^1]);
    }
}
