using System.Collections;
using Engine.UI;
using Vexo.Simulated;
using Vexo.Utilities.Singleton;

namespace Vexo.UMP;

/// <summary>
/// Gathers consent before any ad is requested: asks the consent service for an update, lets it show its
/// form when one is required, then declares the flow completed, whatever the answer. The ads manager and
/// the loader wait for completion, not for success. Also owns the privacy-policy popup.
/// </summary>
public class ConsentFlow : SingletonBehaviour<ConsentFlow>
{
    public const string policyKey = "ConsentFlow_PolicyAgree";

    public string titleString = "To use {0} you must affirm that you have reviewed and acknowledged our <link=\"Policy\"><b><u>Privacy Policy</u></b></link>.";
    public float readyCheckInterval = 1f;
    public bool isSucceed;
    public bool isCompleted;
    WaitForSecondsRealtime? _wfs;
    public bool isPrivacyAgreed;
    public GameObject? canvasContainer;
    public string privacyPolicyUrl = "https://example.com/doll-hospital/privacy";
    public Text? privacyPolicyTitle;
    public Button? btnContinue;
    public EventList onStart = new();
    public EventList onCompleted = new();

    static IConsentService? _service;

    static ConsentFlow() => Runtime.AddResetHook(() => _service = null);

    /// <summary>The consent service; the stand-in service unless a test or tool sets another.</summary>
    public static IConsentService Service
    {
        get => _service ??= new SimulatedConsentService();
        set => _service = value;
    }

    protected override void Awake()
    {
        base.Awake();
        // The service starts with the app (as the real one initialises at launch), so reading its
        // settings is not left to the first frame.
        _ = Service;
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    IEnumerator StartRoutine()
    {
        titleString = titleString.Replace("{0}", Application.productName);
        if (privacyPolicyTitle.IsAlive()) privacyPolicyTitle.text = titleString;
        if (btnContinue.IsAlive()) btnContinue.onClick.AddListener(OnContinueClick);
        isCompleted = false;
        isPrivacyAgreed = true;
        _wfs = new WaitForSecondsRealtime(Instance.readyCheckInterval);
        yield return ShowConsentFlowUI();
    }

    /// <summary>One run of the flow; ends once the flow has completed.</summary>
    public static IEnumerator ShowConsentFlowUI()
    {
        Debug.Log("ConsentFlow:ShowConsentFlowUI");
        yield return WaitPrivacyPolicyComplete();
        Instance.onStart.Invoke();
        Service.Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = false }, OnConsentInfoUpdated);
        yield return WaitConsentFlowComplete();
    }

    public static IEnumerator WaitConsentFlowComplete()
    {
        while (true)
        {
            var flow = Instance;
            if (flow.isCompleted)
            {
                Debug.Log("ConsentFlow:WaitConsentFlowComplete: completed");
                yield break;
            }
            yield return flow._wfs;
        }
    }

    public static bool ConsentFlowCompleted() => Instance.isCompleted;

    public static IEnumerator WaitPrivacyPolicyComplete()
    {
        while (true)
        {
            var flow = Instance;
            if (flow.isPrivacyAgreed)
            {
                Debug.Log("ConsentFlow:WaitPrivacyPolicyComplete: completed");
                yield break;
            }
            yield return flow._wfs;
        }
    }

    public static void ShowPolicyOptionsForm() => Instance.StartCoroutine(Instance.PrivacyOptionsRoutine());

    public static bool IsPrivacyOptionsRequired() => Service.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;

    /// <summary>The consent service's answer to the update request.</summary>
    public static void OnConsentInfoUpdated(FormError? consentError)
    {
        var flow = Instance;
        if (consentError is not null)
        {
            // The error object's own text form, as the service's callers have always logged it.
            Debug.LogError("ConsentFlow:OnConsentInfoUpdated: " + consentError);
            flow.isSucceed = false;
            flow.StartCoroutine(flow.Finishing());
            return;
        }
        Debug.Log("ConsentFlow:OnConsentInfoUpdated: " + Service.ConsentStatus);
        Service.LoadAndShowConsentFormIfRequired(flow.OnFormDismissed);
    }

    void OnFormDismissed(FormError? formError)
    {
        if (formError is not null)
        {
            Debug.LogError("ConsentFlow:OnConsentInfoUpdated: " + formError);
            isSucceed = false;
        }
        else if (Service.CanRequestAds())
        {
            Debug.Log("ConsentFlow:OnConsentInfoUpdated: Completed");
            isSucceed = true;
        }
        else
        {
            // The form closed without an answer that allows ads: finish all the same, so nothing
            // waiting on the flow hangs; the flow just did not succeed.
            Debug.LogWarning("ConsentFlow:OnConsentInfoUpdated: ads may not be requested yet");
            isSucceed = false;
        }
        StartCoroutine(Finishing());
    }

    IEnumerator Finishing()
    {
        Debug.Log("ConsentFlow:ShowATTPopup: done");
        OnFinished();
        yield break;
    }

    public void OnFinished()
    {
        Debug.Log("ConsentFlow:OnFinished");
        isCompleted = true;
        onCompleted.Invoke();
    }

    IEnumerator PrivacyOptionsRoutine()
    {
        Debug.Log("ConsentFlow: Showing privacy options form.");
        ShowPrivacyPolicyPopup();
        yield return WaitPrivacyPolicyComplete();
        Service.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null) Debug.LogError("ConsentFlow: Error showing privacy options form with error: " + error.Message);
        });
    }

    public void ShowPrivacyPolicyPopup()
    {
        if (canvasContainer.IsAlive()) canvasContainer.SetActive(true);
    }

    public void OnContinueClick()
    {
        SetPrivacyPolicyAgreement(true);
        if (canvasContainer.IsAlive()) canvasContainer.SetActive(false);
    }

    public void SetPrivacyPolicyAgreement(bool isAgree)
    {
        isPrivacyAgreed = isAgree;
        PlayerPrefs.SetInt(policyKey, isAgree ? 1 : 0);
        PlayerPrefs.Save();
    }

    public void ReadPrivacyPolicyAgreement() => isPrivacyAgreed = true;

    /// <summary>Any link of the title opens the privacy-policy page.</summary>
    public void OnPolicyLinkClick(string linkID, string linkText, int linkIndex) => Application.OpenURL(privacyPolicyUrl);

    public void ShowATTPopup() => StartCoroutine(Finishing());

    public bool HasATTStatus() => true;

    public void AddOnStartListener(Action action) => onStart.AddListener(action);

    public void AddOnCompletedListener(Action action) => onCompleted.AddListener(action);
}

/// <summary>The consent popup's texts; no scene carries it and it has no behaviour (the simulated form shows none of them).</summary>
public sealed class ConsentFlowSettings : SingletonAsset<ConsentFlowSettings>
{
    public string PolicyTitle = "Welcome to {app_name}";
    public string PolicyMessage = "Please read our {privacy_policy} and press \"Continue\" to play.";
    public string PolicyUrl = "https://example.com/doll-hospital/privacy";
    public string NSUserTrackingUsageDescription = "This only uses device info for more interesting and relevant ads";
}
