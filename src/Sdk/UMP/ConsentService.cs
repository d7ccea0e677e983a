namespace Vexo.UMP;

/// <summary>What the consent service knows of the player's consent.</summary>
public enum ConsentStatus { Unknown = 0, NotRequired = 1, Required = 2, Obtained = 3 }

public enum PrivacyOptionsRequirementStatus { Unknown = 0, NotRequired = 1, Required = 2 }

/// <summary>Parameters of a consent-information update.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent;
}

/// <summary>A failed update or form, with the service's code and message.</summary>
public sealed class FormError(int errorCode, string message)
{
    public readonly int ErrorCode = errorCode;
    public readonly string Message = message;
}

/// <summary>
/// The consent service the flow talks to. Every request is answered exactly once, later, on the main
/// thread; an absent error means success.
/// </summary>
public interface IConsentService
{
    void Update(ConsentRequestParameters request, Action<FormError?> onUpdated);
    ConsentStatus ConsentStatus { get; }
    /// <summary>Shows the consent form when the status is Required; answers at once (next frame) otherwise.</summary>
    void LoadAndShowConsentFormIfRequired(Action<FormError?> onDismissed);
    bool CanRequestAds();
    PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; }
    void ShowPrivacyOptionsForm(Action<FormError?> onDismissed);
    /// <summary>Forgets the stored answer (settings, tests).</summary>
    void Reset();
}
