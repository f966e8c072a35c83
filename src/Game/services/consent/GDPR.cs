using Engine.Core;
using Engine.Services;
using MyGame.Managers;
using Utilities;

namespace MyGame.UI;

/// <summary>
/// The consent screen of the app's first scene. Once per installation it asks players in the listed countries
/// for their consent to data processing, keeps the answer under "GDPR" in the stored settings (1 given,
/// 0 refused) and then loads the main menu. Where nothing is known (no network, no geolocation service set,
/// a broken answer) it asks nothing and starts at once; as nothing was stored, a later start asks again.
/// </summary>
public sealed class GDPR : Behaviour
{
    public const string StorageKey = "GDPR";

    /// <summary>The geolocation answer is a small JSON object: anything larger is not one.</summary>
    public const int MaxAnswerBytes = 4 * 1024;

    public GameObject? PanelQ;

    public GameObject? PanelY;

    public GameObject? PanelN;

    /// <summary>The geolocation service's address.</summary>
    public string linq = "";

    /// <summary>The privacy policy page "Learn more" opens.</summary>
    public string privacyPolicyUrl = "";

    /// <summary>Country codes where the question is asked.</summary>
    public string[] Codes = Array.Empty<string>();

    /// <summary>The country code the service answered (empty when none).</summary>
    public string _return = "";

    /// <summary>The stored answer; -1 while there is none.</summary>
    public int consent = -1;

    /// <summary>Only a look at the question (a screenshot scene): no lookup, nothing stored, no start.</summary>
    public bool previewOnly;

    private bool started;

    /// <summary>Waiting for the geolocation service.</summary>
    public bool IsAsking { get; private set; }

    /// <summary>The main menu was asked for.</summary>
    public bool GameStarted => started;

    protected override void Start()
    {
        HidePanels();
        if (previewOnly)
        {
            OpenQ();
            return;
        }
        if (StoredAnswer() is int answer)
        {
            consent = answer;
            StartGame();
            return;
        }
        ForRefresh();
    }

    /// <summary>Asks the geolocation service again (where no answer is stored).</summary>
    public void ForRefresh()
    {
        HidePanels();
        IsAsking = true;
        WebAccess.Current.Get(linq, MaxAnswerBytes, OnAnswer);
    }

    private void OnAnswer(WebAnswer answer)
    {
        if (!this) return;
        IsAsking = false;
        var country = answer.Ok ? GeolocationAnswer.CountryOf(answer.Text) : null;
        if (!answer.Ok) Log.Info($"No consent question: the geolocation service gave no answer ({answer.Error})");
        else if (country == null) Log.Info($"No consent question: the geolocation answer is not one ({answer.Body.Length} bytes)");
        _return = country ?? "";
        if (country != null && Codes.Any(c => string.Equals(c, country, StringComparison.OrdinalIgnoreCase))) OpenQ();
        else StartGame();
    }

    public void OpenQ()
    {
        HidePanels();
        if (PanelQ != null) PanelQ.SetActive(true);
    }

    public void OpenY() => Answer(1, PanelY);

    public void OpenN() => Answer(0, PanelN);

    public void LearnMore() => WebAccess.CurrentBrowser.Open(privacyPolicyUrl);

    /// <summary>Loads the main menu, once.</summary>
    public void StartGame()
    {
        if (started || previewOnly) return;
        started = true;
        ScenesLoadingManager.Instance.LoadMainMenu(true);
    }

    private void Answer(int value, GameObject? panel)
    {
        consent = value;
        if (previewOnly) return;
        var settings = GameStorage.Settings;
        settings.SetInt(StorageKey, value);
        settings.Save();
        HidePanels();
        if (panel != null) panel.SetActive(true);
    }

    /// <summary>The answer stored: 1 or 0. Anything else there (an edited file) is no answer, and the player is asked again.</summary>
    private static int? StoredAnswer()
    {
        var settings = GameStorage.Settings;
        if (!settings.HasKey(StorageKey)) return null;
        var json = settings.GetJson(StorageKey);
        if (json is "0" or "1") return json == "1" ? 1 : 0;
        Log.Warn($"The stored consent answer is not 0 or 1 ({WebAddress.ForLog(json)}): it is asked again");
        settings.DeleteKey(StorageKey);
        return null;
    }

    private void HidePanels()
    {
        if (PanelQ != null) PanelQ.SetActive(false);
        if (PanelY != null) PanelY.SetActive(false);
        if (PanelN != null) PanelN.SetActive(false);
    }
}
