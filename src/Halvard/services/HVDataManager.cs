/*
 * Gives the inherited key-value store typed getters and setters, so that callers handle neither
 * keys nor defaults. Flags are kept as integers, where 1 alone reads as true, and each getter
 * supplies the value used while its key is absent. HVManager looks this component up in its Awake,
 * and the language and request services reach it from there.
 */
using Halvard.Engine.Core;

namespace Halvard.GameUtils;

/// <summary>The framework's own store front: player settings, consent values, language and advertising identifier.</summary>
[ExecutionRank(-10)]
public sealed class HVDataManager : ADataManager
{
    /// <summary>
    /// Changing a key's text leaves values saved under the old one unread, so the setting falls
    /// back to its default.
    /// </summary>
    public const string ADVERTISING_ID = "ADVERTISING_ID";
    public const string VIBRATION = "VIBRATION";
    public const string SOUNDEFFECT = "SOUNDEFFECT";
    public const string SOUNDMUSIC = "SOUNDMUSIC";
    public const string LANGUAGE = "LANGUAGE";
    public const string GDPR_VALIDATE = "GDPR_VALIDATE";
    public const string GDPR_ADS = "GDPR_ADS";
    public const string GDPR_ANALYTICS = "GDPR_ANALYTICS";
    public const int DEFAULT_VIBRATION = 1;
    public const int DEFAULT_SOUNDEFFECT = 1;
    public const int DEFAULT_SOUNDMUSIC = 1;
    public const string DEFAULT_LANGUAGE = "EN";

    public HVDataManager() : base("", 1) { }

    public string GetAdvertisingId() => GetString(ADVERTISING_ID, "");

    public void SetAdvertisingId(string id) => SetString(ADVERTISING_ID, id);

    public bool GetVibration() => GetInt(VIBRATION, DEFAULT_VIBRATION) == 1;

    /// <summary>
    /// With nothing stored the getter gives 1, so the first toggle writes 0.
    /// </summary>
    public void ToggleVibration() => Toggle(VIBRATION, GetVibration());

    public bool GetSoundEffect() => GetInt(SOUNDEFFECT, DEFAULT_SOUNDEFFECT) == 1;

    public void ToggleSoundEffect() => Toggle(SOUNDEFFECT, GetSoundEffect());

    public bool GetSoundMusic() => GetInt(SOUNDMUSIC, DEFAULT_SOUNDMUSIC) == 1;

    public void ToggleSoundMusic() => Toggle(SOUNDMUSIC, GetSoundMusic());

    public string GetLanguage() => GetString(LANGUAGE, DEFAULT_LANGUAGE);

    /// <summary>
    /// Stores the code only; I18nManager.SetLanguage also refreshes shown texts and raises
    /// onChange.
    /// </summary>
    public void SetLanguage(string lang) => SetString(LANGUAGE, lang);

    /// <summary>
    /// Tells a stored "EN" from the default, which lets I18nManager adopt the device language just
    /// once.
    /// </summary>
    public bool HasLanguage() => HasKey(LANGUAGE);

    public bool GetGdprValidate() => GetInt(GDPR_VALIDATE, 0) == 1;

    public void SetGdprValidate() => SetInt(GDPR_VALIDATE, 1);

    /// <summary>
    /// Reads true until SetGdprAds(false) stores 0.
    /// </summary>
    public bool GetGdprAds() => GetInt(GDPR_ADS, 1) == 1;

    public void SetGdprAds(bool consent) => SetInt(GDPR_ADS, consent ? 1 : 0);

    public bool GetGdprAnalytics() => GetInt(GDPR_ANALYTICS, 1) == 1;

    public void SetGdprAnalytics(bool value) => SetInt(GDPR_ANALYTICS, value ? 1 : 0);

    // A toggle stores 0 when the setting reads on and 1 when it reads off.
    private void Toggle(string key, bool isOn) => SetInt(key, isOn ? 0 : 1);
}
