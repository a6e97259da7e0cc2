/*
 * Plays effects through one method per event, each handing its clip and a count to Make. Make
 * calls MakeSound that many times, and MakeSound decides whether anything is heard. Callers reach
 * the object through Instance, which is null until Awake has claimed the slot and again once the
 * claimed object is destroyed.
 */
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A second set of effects played at this object's place, only while the integer preference
/// "sound_fx" is 1 (the home menu's sound switch keeps it in step). One instance lives for the run.
/// </summary>
public sealed class SoundEffectsHelper : MonoBehaviour
{
    static SoundEffectsHelper? instance;
    public static SoundEffectsHelper? Instance => instance;

    public AudioClip? dopMoiCaSound, dopMoiItemSound, biDopSound, gameWinSound, buttonSound, gameLoseSound,
        songBienSound, bienHinhSound, botNuocSound, thaCaXuongNuocSound, eatItemUpSpeedSound,
        eatItemDownSpeedSound, samSetBgSound, eatItem1UpSound, bombSound, addCoinSound;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        SingleInstance.Claim(ref instance, this);
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed leaves the slot alone, because Release clears it only for
        // its holder.
        SingleInstance.Release(ref instance, this);
    }

    public void MakeSound(AudioClip? originalClip)
    {
        // The preference is read on every call, so switching it takes effect from the next sound;
        // an unassigned clip is simply silent.
        if (originalClip == null || !Prefs.SoundFxOn) return;
        AudioSource.PlayClipAtPoint(originalClip, transform.position);
    }

    void Make(AudioClip? clip, int times)
    {
        // The copies start in the same frame and overlap, so a count of 4 gives one stronger
        // sound, not four in a row.
        for (int i = 0; i < times; i++) MakeSound(clip);
    }

    public void MakeDopMoiCaSound() => Make(dopMoiCaSound, 1);
    public void MakeDopMoiItemSound() => Make(dopMoiItemSound, 4);
    public void MakeBiDopSound() => Make(biDopSound, 3);
    public void MakeGameWinSound() => Make(gameWinSound, 2);
    public void MakeButtonSound() => Make(buttonSound, 1);
    public void MakeGameLoseSound() => Make(gameLoseSound, 3);
    public void MakeSongBienSound() => Make(songBienSound, 1);
    public void MakeBienHinhSound() => Make(bienHinhSound, 3);
    public void MakeBotNuocSound() => Make(botNuocSound, 1);
    public void MakeThaCaXuongNuocSound() => Make(thaCaXuongNuocSound, 1);
    public void MakeEatItemUpSpeedSound() => Make(eatItemUpSpeedSound, 3);
    public void MakeEatItemDownSpeedSound() => Make(eatItemDownSpeedSound, 1);
    public void MakeSamSetBgSound() => Make(samSetBgSound, 1);
    public void MakeEatItem1UpSound() => Make(eatItem1UpSound, 3);
    public void MakeBombSound() => Make(bombSound, 1);
    public void MakeAddCoinSound() => Make(addCoinSound, 1);
}
