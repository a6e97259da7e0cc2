using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// First-run settings and the daily gift check, once per run: seeds the gift keys, then opens the
/// gift popup when more whole days than "keyNumberDayGift" have passed since "keyDayLastPlay".
/// </summary>
public sealed class SettingGame : MonoBehaviour
{
    const string NumberDayGiftKey = PreferenceKeys.NumberDayGift, DayLastPlayKey = PreferenceKeys.DayLastPlay;
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    public static SettingGame? instance;
    public PopupOpener? popupGift;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => SetFirst();

    public void SetFirst()
    {
        if (!PlayerPrefs.HasKey(NumberDayGiftKey)) PlayerPrefs.SetInt(NumberDayGiftKey, 1);
        // The popup sound follows the sound switch; a new player starts with it as the switch is.
        if (!PlayerPrefs.HasKey(PreferenceKeys.SoundFx))
            PlayerPrefs.SetInt(PreferenceKeys.SoundFx, PlayerPrefs.GetString(PreferenceKeys.Sound, PreferenceKeys.On) == PreferenceKeys.On ? 1 : 0);

        var now = Clock.Now;
        if (!PlayerPrefs.HasKey(DayLastPlayKey)) PlayerPrefs.SetString(DayLastPlayKey, Format(now));
        var stored = PlayerPrefs.GetString(DayLastPlayKey, "");
        if (!DateTime.TryParseExact(stored, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
        {
            Debug.LogWarning($"The day of the first play (\"{stored}\") cannot be read; it starts again from now.");
            PlayerPrefs.SetString(DayLastPlayKey, Format(now));
            last = now;
        }
        int days = (int)(now - last).TotalDays;
        if (PlayerPrefs.GetInt(NumberDayGiftKey, 0) < days) OpenPopupGift();
    }

    public static string Format(DateTime t) => t.ToString(DateFormat, CultureInfo.InvariantCulture);

    public void OpenPopupGift()
    {
        if (popupGift == null) { Debug.LogError("The daily gift has no popup opener."); return; }
        popupGift.OpenPopup();
    }
}
