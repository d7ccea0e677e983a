namespace Bench;

/// <summary>No one is there to answer a consent form in a bench run: the answer is that none is needed.</summary>
sealed class NoConsentNeeded : Vexo.UMP.IConsentService
{
    public Vexo.UMP.ConsentStatus ConsentStatus => Vexo.UMP.ConsentStatus.NotRequired;
    public Vexo.UMP.PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => Vexo.UMP.PrivacyOptionsRequirementStatus.NotRequired;
    public bool CanRequestAds() => true;
    public void Update(Vexo.UMP.ConsentRequestParameters request, Action<Vexo.UMP.FormError?> onUpdated) => onUpdated(null);
    public void LoadAndShowConsentFormIfRequired(Action<Vexo.UMP.FormError?> onDismissed) => onDismissed(null);
    public void ShowPrivacyOptionsForm(Action<Vexo.UMP.FormError?> onDismissed) => onDismissed(null);
    public void Reset() { }
}
