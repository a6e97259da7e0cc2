using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The board, button and fish-battle effects. One instance lives for the whole run (copies placed
/// in later scenes remove themselves); every effect plays once, overlapping, and only while the
/// sound switch is on.
/// </summary>
public sealed class Sound : MonoBehaviour
{
    /// <summary>The live player; callers reach the effects through it.</summary>
    public static Sound? sound;
    /// <summary>Effects on. Set by the home menu from the "sound" switch; off until the home scene has started.</summary>
    public static bool isSound;

    /// <summary>Board and button effects: clear, boom, strike, beam, refused swap, ice, lock, click, pass, fail.</summary>
    public AudioClip?[] aclip = new AudioClip?[10];
    /// <summary>The clock's tick in a level's last seconds.</summary>
    public AudioClip? clockTick;
    public AudioClip? bigFishAttack, attack, attacked, victory, death, ultimate, magic1, magic2;

    AudioSource? source;

    internal static void ResetStatics()
    {
        sound = null;
        isSound = false;
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref sound, this)) return;
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref sound, this);
    }

    /// <summary>The mute key, on every screen.</summary>
    protected override void Update()
    {
        if (sound == this && ControlTable.Pressed(GameAction.Mute)) ToggleMute();
    }

    /// <summary>
    /// M: everything off when anything plays, else both switches on again; stored as the home
    /// menu's switches are, whose pictures follow.
    /// </summary>
    public static void ToggleMute()
    {
        bool anyOn = Prefs.SoundOn || Prefs.MusicOn;
        PlayerSettings.SetSoundOn(!anyOn);
        PlayerSettings.SetMusicOn(!anyOn);
        GameObject.Find("Menu")?.GetComponent<Menumove>()?.unSelect();
        if (!Audio.MasterMute) ServiceOverlay.Get().ShowNotice(anyOn ? "Sound off (M)" : "Sound on (M)", 1.2f);
    }

    void Play(AudioClip? clip)
    {
        if (!isSound || clip == null || source == null) return;
        source.PlayOneShot(clip);
    }

    AudioClip? Board(int index) => index < aclip.Length ? aclip[index] : null;

    public void jewelclr() => Play(Board(0));
    public void boom() => Play(Board(1));
    public void bliz() => Play(Board(2));
    public void elec() => Play(Board(3));
    public void unSwap() => Play(Board(4));
    public void icecash() => Play(Board(5));
    public void lockcash() => Play(Board(6));
    public void click() => Play(Board(7));
    public void pass() => Play(Board(8));
    public void fail() => Play(Board(9));

    public void tick() => Play(clockTick);

    public void BigFishAttack() => Play(bigFishAttack);
    public void Attack() => Play(attack);
    public void Attacked() => Play(attacked);
    public void Magic1() => Play(magic1);
    public void Magic2() => Play(magic2);
    public void Victory() => Play(victory);
    public void Death() => Play(death);
    public void Ultimate() => Play(ultimate);
}
