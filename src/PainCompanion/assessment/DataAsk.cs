using PainCompanion.Model;
using System.Collections;
using System.Globalization;
using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.Web;

namespace PainCompanion.Assessment;

/// <summary>
/// The first-use research form on the register page: age, gender and the reason for using the
/// program, a confirmation, one post to the web form (only while this device has not sent it),
/// then the home page.
/// </summary>
public class DataAsk : Component
{
    public const string NoAge = AnswerRules.NotDisclosed;
    public const string NoReasonWarning = "請選擇使用原因";
    public const string BadAgeWarning = AnswerRules.AgeRule;

    public INavigator? _uIManager;
    public IFirstUseRecords? _FirebaseGoogleLogin;
    public InputField? AgeInput;
    public Dropdown? GenderInput, ReasonInput;
    /// <summary>The web form's response endpoint (HTTPS); empty sends nothing.</summary>
    public string Data_URL = "";
    public SceneObject? ConfirmDataObj;
    public Text? AgeText, GenderText, ReasonText;
    public Text? WarningText;
    public string AgeString = "", GenderString = "", ReasonString = "";

    public override void Awake()
    {
        if (AgeInput == null || GenderInput == null) return;
        GenderInput.OnValueChanged.AddListener(GenderDropdownValueChanged);
        ReasonInput?.OnValueChanged.AddListener(ReasonDropdownValueChanged);
        // A warning goes as soon as the answer it is about changes.
        ReasonInput?.OnValueChanged.AddListener(_ => WarningText?.Object.SetActive(false));
        AgeInput.OnValueChanged.AddListener(_ => WarningText?.Object.SetActive(false));
    }

    public override void OnEnable()
    {
        WarningText?.Object.SetActive(false);
        ConfirmDataObj?.SetActive(false);
    }

    public void AgeDropdownValueChanged(int index) => SetText(AgeText, AgeInput?.Text ?? "");

    public void GenderDropdownValueChanged(int index) => SetText(GenderText, Option(GenderInput, index));

    /// <summary>The first option of the reason list only asks to choose, so it counts as no reason.</summary>
    public void ReasonDropdownValueChanged(int index) => ReasonString = index == 0 ? "" : Option(ReasonInput, index);

    public void SubmiteDataCheck()
    {
        if (ReasonString.Length == 0) { Warn(NoReasonWarning); return; }
        var age = (AgeInput?.Text ?? "").Trim();
        if (!AnswerRules.TryReadAge(age, out var years)) { Warn(BadAgeWarning); return; }
        WarningText?.Object.SetActive(false);
        SetText(AgeText, years is { } y ? y.ToString(CultureInfo.InvariantCulture) : NoAge);
        SetText(GenderText, AnswerRules.Gender(Option(GenderInput, GenderInput?.Value ?? 0)));
        ReasonString = Option(ReasonInput, ReasonInput?.Value ?? 0);
        SetText(ReasonText, ReasonString);
        ConfirmDataObj?.SetActive(true);
    }

    public void SubmitData()
    {
        _uIManager?.ShowLoading();
        AgeString = AgeText?.Content ?? NoAge;
        GenderString = GenderText?.Content ?? "";
        StartCoroutine(PostData(RespondentId(), AgeString, GenderString, ReasonString));
    }

    private IEnumerator PostData(string respondent, string age, string gender, string reason)
    {
        var local = Services.Get<ILocalSettings>();
        if (local.GetInt("LoginBefore") == 0 && FormAddress() is { } address)
        {
            HttpPostOutcome? outcome = null;
            Services.Get<IHttpPoster>().PostForm(address, new KeyValuePair<string, string>[]
            {
                new("entry.92000823", respondent), new("entry.914396652", age),
                new("entry.1529683828", gender), new("entry.1606740455", reason),
            }, o => outcome = o);
            yield return Wait.Until(() => outcome != null);
            Log.Info(outcome!.Error == null ? $"Research form sent ({outcome.StatusCode})." : $"Research form not sent: {outcome.Error}");
        }
        local.SetString("Age", age);
        local.SetString("Gender", gender);
        local.SetInt("LoginBefore", 1);
        _FirebaseGoogleLogin?.FirstUseDone();
        _uIManager?.ShowLoading();
        _uIManager?.HomePage();
    }

    /// <summary>The form address when it is set and secure; otherwise why nothing is sent is logged and null returned.</summary>
    private Uri? FormAddress()
    {
        if (string.IsNullOrWhiteSpace(Data_URL))
        {
            Log.Info("Research form not sent: no address is set (Register.Data_URL).");
            return null;
        }
        if (Uri.TryCreate(Data_URL.Trim(), UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps) return uri;
        Log.Error($"Research form not sent: '{Data_URL}' is not an HTTPS address (Register.Data_URL).");
        return null;
    }

    /// <summary>Formed as the gateway forms the user id: the device for a guest, the signed-in account otherwise.</summary>
    private string RespondentId() => _FirebaseGoogleLogin?.RespondentId() ?? "";

    private void Warn(string message)
    {
        SetText(WarningText, message);
        WarningText?.Object.SetActive(true);
    }

    private static string Option(Dropdown? list, int index) =>
        list != null && index >= 0 && index < list.Options.Count ? list.Options[index] : "";

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
