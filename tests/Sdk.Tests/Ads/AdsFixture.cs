/*
 * Supplies the consent service and the ready-made ads manager that the manager tests share.
 * ScriptedConsent records each call and answers it with the values in its public fields, either
 * inside the call or when the test drains the waiting callbacks. AdsFixture installs that service,
 * builds a manager with one inactive ScriptedMediation child, and registers one unit of each kind.
 * By default it also runs the start through to a working adapter, so a test begins with an empty
 * request list.
 */
namespace Sdk.Tests.Ads;

using Vexo.Ads;
using Vexo.UMP;

/// <summary>A consent service whose answers the test gives, at once or when it says.</summary>
public sealed class ScriptedConsent : IConsentService
{
    public ConsentStatus Status = ConsentStatus.NotRequired;
    /// <summary>
    /// Null means success. Errors are read when an answer is given, so a test may set them while a
    /// request is still waiting.
    /// </summary>
    public FormError? UpdateError;
    public FormError? FormError;
    public bool CanRequest = true;
    /// <summary>Answer every request inside the call; otherwise the test answers with the methods below.</summary>
    public bool AnswerAtOnce = true;
    public readonly List<string> Calls = new();
    /// <summary>
    /// Callbacks waiting for AnswerUpdates; those for forms wait separately for CloseForms.
    /// </summary>
    readonly List<Action<FormError?>> _updates = new();
    readonly List<Action<FormError?>> _forms = new();

    public ConsentStatus ConsentStatus => Status;
    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => PrivacyOptionsRequirementStatus.Required;
    public bool CanRequestAds() => CanRequest;

    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        // The call is recorded before it is answered, so the list keeps request order even if the
        // answer leads to another call.
        Calls.Add("update under-age=" + request.TagForUnderAgeOfConsent);
        if (AnswerAtOnce) onUpdated(UpdateError);
        else _updates.Add(onUpdated);
    }

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> onDismissed)
    {
        Calls.Add("form " + Status);
        if (AnswerAtOnce) onDismissed(FormError);
        else _forms.Add(onDismissed);
    }

    /// <summary>
    /// Answers inside the call whatever AnswerAtOnce says; there is no queue for this form.
    /// </summary>
    public void ShowPrivacyOptionsForm(Action<FormError?> onDismissed)
    {
        Calls.Add("privacy options");
        onDismissed(FormError);
    }

    public void Reset() => Calls.Add("reset");

    public void AnswerUpdates() => Drain(_updates, UpdateError);
    public void CloseForms() => Drain(_forms, FormError);

    /// <summary>
    /// The list is copied and emptied before any callback runs. A callback may make a new request,
    /// which then waits for the next drain instead of changing the list being walked.
    /// </summary>
    static void Drain(List<Action<FormError?>> pending, FormError? error)
    {
        var all = pending.ToArray();
        pending.Clear();
        foreach (var a in all) a(error);
    }
}

/// <summary>An ads manager with one scripted adapter and a unit of each kind, built like the start scene builds it.</summary>
public sealed class AdsFixture
{
    public const string AppOpen = "app-1", Banner = "banner-1", Inter = "inter-1", MRec = "mrec-1", Native = "native-1", Rewarded = "rewarded-1";

    public readonly HeadlessHost Host;
    public readonly AdsManager Manager;
    public readonly ScriptedMediation Adapter;
    public readonly ScriptedConsent Consent = new();

    public AdsFixture(HeadlessHost host, bool start = true)
    {
        Host = host;
        // The service must be set before the consent component is created, so that the component
        // finds this one.
        ConsentFlow.Service = Consent;
        new GameObject("ConsentFlow").AddComponent<ConsentFlow>();
        var root = new GameObject("AdsManager");
        Manager = root.AddComponent<AdsManager>();
        var child = new GameObject("Scripted");
        // The child is switched off before it receives the adapter, which keeps the adapter from
        // starting until the manager activates it after consent.
        child.SetActive(false);
        child.transform.SetParent(root.transform);
        Adapter = child.AddComponent<ScriptedMediation>();
        Manager.adsMediations.Add(Adapter);
        AdsManager.AddNewAppOpenAdUnitInfo(AppOpen, new AdUnitInfo(Adapter));
        AdsManager.AddNewBannerAdUnitInfo(Banner, new AdUnitInfo(Adapter));
        AdsManager.AddNewInterAdUnitInfo(Inter, new AdUnitInfo(Adapter));
        AdsManager.AddNewMRecAdUnitInfo(MRec, new AdUnitInfo(Adapter));
        AdsManager.AddNewNativeAdUnitInfo(Native, new AdUnitInfo(Adapter));
        AdsManager.AddNewRewardedAdUnitInfo(Rewarded, new AdUnitInfo(Adapter));
        // Tests of the start itself stop here and drive time, consent and the adapter on their
        // own.
        if (!start) return;
        // Consent answers at once; its waiters see it within one poll interval.
        host.Advance(1.2f);
        // Succeed comes after the advance, when the manager has switched the adapter on. Clearing
        // the requests last removes the setup entries, so tests see only what they caused.
        Adapter.Succeed();
        host.Step();
        Adapter.Requests.Clear();
    }

    /// <summary>
    /// Covers the three kinds that are loaded with retries; a kind other than the first two is
    /// looked up among the rewarded units.
    /// </summary>
    public AdUnitInfo Unit(string kind, string id) => kind switch
    {
        "appopen" => Manager.appOpenAdUnitList[id],
        "inter" => Manager.interAdUnitList[id],
        _ => Manager.rewardedAdUnitList[id],
    };
}
