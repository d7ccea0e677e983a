using Vexo.UMP;

namespace Vexo.Simulated;

/// <summary>The consent stand-in's settings: the "consent" section of the simulated-services file.</summary>
public sealed class ConsentSimSettings : ISimulatedSection
{
    public float updateDelaySeconds = 0.4f;
    public float formDelaySeconds = 0.3f;
    /// <summary>"auto" (Required until the player answered, then Obtained), or a status to report: Unknown, NotRequired, Required, Obtained.</summary>
    public string status = "auto";
    /// <summary>Not 0: every update fails with this code.</summary>
    public int updateErrorCode;
    /// <summary>Not 0: every form fails to load with this code.</summary>
    public int formErrorCode;

    public void Sanitize()
    {
        if (!float.IsFinite(updateDelaySeconds) || updateDelaySeconds is < 0f or > 60f)
        {
            Debug.LogWarning("SimulatedServices: consent.updateDelaySeconds out of range; using 0.4");
            updateDelaySeconds = 0.4f;
        }
        if (!float.IsFinite(formDelaySeconds) || formDelaySeconds is < 0f or > 60f)
        {
            Debug.LogWarning("SimulatedServices: consent.formDelaySeconds out of range; using 0.3");
            formDelaySeconds = 0.3f;
        }
        if (status != "auto" && !Enum.TryParse<ConsentStatus>(status, out _))
        {
            Debug.LogWarning("SimulatedServices: consent.status \"" + status + "\" is not a status; using auto");
            status = "auto";
        }
    }
}

/// <summary>The player's stored answer.</summary>
public sealed class ConsentAnswer
{
    /// <summary>"accepted", "declined" or "managed".</summary>
    public string choice = "";
    public bool personalisedAds;
}

/// <summary>
/// The consent service stand-in: answers updates after a delay with the configured status, shows a
/// small consent window when consent is required and keeps the answer in the data folder, so the next
/// start reports it obtained. A form requested while one is open joins it: one window, every caller
/// answered once when it closes. Calls go to the "consent" service log.
/// </summary>
public sealed class SimulatedConsentService : IConsentService
{
    public const string Service = "consent";
    public const string AnswerFileName = "SimulatedConsentAnswer.json";

    ConsentStatus _status = ConsentStatus.Unknown;
    readonly List<Action<FormError?>> _waiting = new();
    bool _formUp;

    static ConsentSimSettings Settings => SimulatedServices.Section<ConsentSimSettings>(Service);

    public SimulatedConsentService() => _ = Settings;

    public ConsentStatus ConsentStatus => _status;

    /// <summary>Whether ad networks may personalise, from the stored answer (true where consent is not required).</summary>
    public static bool PersonalisedAdsAllowed()
    {
        if (Settings.status == nameof(ConsentStatus.NotRequired)) return true;
        return ReadAnswer() is { personalisedAds: true };
    }

    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        var settings = Settings;
        ServiceLog.Write(Service, "RequestConsentInfoUpdate", ("tagForUnderAgeOfConsent", request.TagForUnderAgeOfConsent));
        SimulatedClock.After(settings.updateDelaySeconds, () =>
        {
            if (settings.updateErrorCode != 0)
            {
                ServiceLog.Write(Service, "ConsentInfoUpdateFailed", ("code", settings.updateErrorCode));
                onUpdated(new FormError(settings.updateErrorCode, "Consent information could not be updated"));
                return;
            }
            _status = settings.status == "auto"
                ? (ReadAnswer() is null ? ConsentStatus.Required : ConsentStatus.Obtained)
                : Enum.Parse<ConsentStatus>(settings.status);
            ServiceLog.Write(Service, "ConsentInfoUpdated", ("status", _status.ToString()));
            onUpdated(null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> onDismissed)
    {
        ServiceLog.Write(Service, "LoadAndShowConsentFormIfRequired", ("status", _status.ToString()), ("joined", _formUp));
        if (_formUp)
        {
            _waiting.Add(onDismissed);
            return;
        }
        if (_status != ConsentStatus.Required)
        {
            SimulatedClock.After(0f, () => onDismissed(null));
            return;
        }
        OpenForm(onDismissed);
    }

    public bool CanRequestAds() => _status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => _status switch
    {
        ConsentStatus.Obtained or ConsentStatus.Required => PrivacyOptionsRequirementStatus.Required,
        ConsentStatus.NotRequired => PrivacyOptionsRequirementStatus.NotRequired,
        _ => PrivacyOptionsRequirementStatus.Unknown,
    };

    public void ShowPrivacyOptionsForm(Action<FormError?> onDismissed)
    {
        ServiceLog.Write(Service, "ShowPrivacyOptionsForm", ("joined", _formUp));
        if (_formUp) _waiting.Add(onDismissed);
        else OpenForm(onDismissed);
    }

    public void Reset()
    {
        ServiceLog.Write(Service, "Reset");
        try { File.Delete(AnswerPath); }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("SimulatedConsentService: cannot delete the answer: " + e.Message); }
        _status = ConsentStatus.Unknown;
    }

    void OpenForm(Action<FormError?> onDismissed)
    {
        var settings = Settings;
        _formUp = true;
        _waiting.Add(onDismissed);
        SimulatedClock.After(settings.formDelaySeconds, () =>
        {
            if (settings.formErrorCode != 0)
            {
                ServiceLog.Write(Service, "ConsentFormFailed", ("code", settings.formErrorCode));
                Answer(new FormError(settings.formErrorCode, "Consent form could not be loaded"));
                return;
            }
            ServiceLog.Write(Service, "ConsentFormShown");
            ConsentWindow.Open(OnChoice);
        });
    }

    void OnChoice(ConsentAnswer answer)
    {
        WriteAnswer(answer);
        _status = ConsentStatus.Obtained;
        ServiceLog.Write(Service, "ConsentFormDismissed", ("choice", answer.choice), ("personalisedAds", answer.personalisedAds));
        Answer(null);
    }

    /// <summary>Every caller of the open form, each once.</summary>
    void Answer(FormError? error)
    {
        _formUp = false;
        var callers = _waiting.ToArray();
        _waiting.Clear();
        foreach (var caller in callers)
        {
            try { caller(error); }
            catch (System.Exception e) { Debug.LogException(e); }
        }
    }

    static string AnswerPath => Path.Combine(PersistentData.Folder, AnswerFileName);

    static ConsentAnswer? ReadAnswer()
    {
        var path = AnswerPath;
        if (!File.Exists(path)) return null;
        var answer = new ConsentAnswer();
        var text = AtomicFile.ReadAllTextOrNull(path);
        if (text is not null && JsonUtil.TryFromJsonOverwrite(text, answer, out _) && answer.choice.Length > 0) return answer;
        Debug.LogError("SimulatedConsentService: " + AnswerFileName + " is unreadable; moved aside, consent will be asked again");
        PersistentData.MoveAside(path);
        return null;
    }

    static void WriteAnswer(ConsentAnswer answer)
    {
        try { AtomicFile.WriteAllText(AnswerPath, JsonUtil.ToJson(answer, true)); }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("SimulatedConsentService: cannot keep the answer: " + e.Message);
        }
    }
}
