using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// First-run settings and the daily gift check, once per run: seeds the gift keys, then opens the
/// gift popup when more whole days than "keyNumberDayGift" have passed since "keyDayLastPlay".
/// </summary>
public sealed class SettingGame : MonoBehaviour
{
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    public static SettingGame? instance;
    public PopupOpener? popupGift;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        SingleInstance.Claim(ref instance, this);
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
    }

    protected override void Start() => SetFirst();

    public void SetFirst()
    {
        if (!Prefs.HasNumberDayGift) Prefs.NumberDayGift = 1;
        // The popup sound follows the sound switch; a new player starts with it as the switch is.
        if (!Prefs.HasSoundFx) Prefs.SoundFxOn = Prefs.SoundOn;

        var now = Clock.Now;
        if (!Prefs.HasDayLastPlay) Prefs.DayLastPlay = Format(now);
        var stored = Prefs.DayLastPlay;
        if (!DateTime.TryParseExact(stored, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
        {
            Debug.LogWarning($"The day of the first play (\"{stored}\") cannot be read; it starts again from now.");
            Prefs.DayLastPlay = Format(now);
            last = now;
        }
        int days = (int)(now - last).TotalDays;
        if (Prefs.NumberDayGift < days) OpenPopupGift();
    }

    public static string Format(DateTime t) => t.ToString(DateFormat, CultureInfo.InvariantCulture);

    public void OpenPopupGift()
    {
        if (popupGift == null) { Debug.LogError("The daily gift has no popup opener."); return; }
        popupGift.OpenPopup();
    }
}
