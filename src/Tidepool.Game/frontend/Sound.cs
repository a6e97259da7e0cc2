using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The long-lived player of board, button and fish-battle effects. The first instance registers
/// itself and survives scene loads; later copies remove themselves. Every effect is silent while
/// the sound switch <see cref="isSound"/> is off.
/// </summary>
public sealed class Sound : MonoBehaviour
{
    public static Sound? sound;
    public static bool isSound;

    /// <summary>Board and button effects by index: clear, boom, strike, beam, refused swap, ice, lock, click, pass, fail.</summary>
    public AudioClip[] aclip = Sounds.BoardClips;
    public AudioClip? bigFishAttack = Sounds.BigFishAttack, attack = Sounds.Attack, attacked = Sounds.Attacked, victory = Sounds.Victory,
        death = Sounds.Death, ultimate = Sounds.Ultimate, magic1 = Sounds.Magic1, magic2 = Sounds.Magic2;

    AudioSource? source;

    protected override void Awake()
    {
        if (sound != null && !sound.IsDestroyed && sound != this)
        {
            Destroy(gameObject);
            return;
        }
        sound = this;
        DontDestroyOnLoad(gameObject);
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (sound == this) sound = null;
    }

    void Play(AudioClip? clip)
    {
        if (!isSound || clip == null) return;
        source?.PlayOneShot(clip);
    }

    AudioClip? Clip(int i) => (uint)i < (uint)aclip.Length ? aclip[i] : null;

    public void jewelclr() => Play(Clip(0));
    public void boom() => Play(Clip(1));
    public void bliz() => Play(Clip(2));
    public void elec() => Play(Clip(3));
    public void unSwap() => Play(Clip(4));
    public void icecash() => Play(Clip(5));
    public void lockcash() => Play(Clip(6));
    public void click() => Play(Clip(7));
    public void pass() => Play(Clip(8));
    public void fail() => Play(Clip(9));

    public void BigFishAttack() => Play(bigFishAttack);
    public void Attack() => Play(attack);
    public void Attacked() => Play(attacked);
    public void Magic1() => Play(magic1);
    public void Magic2() => Play(magic2);
    public void Victory() => Play(victory);
    public void Death() => Play(death);
    public void Ultimate() => Play(ultimate);

    internal static void ResetStatics()
    {
        sound = null;
        isSound = false;
    }
}
