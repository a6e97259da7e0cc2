/*
 * Holds the game's audio clips as shared static fields, each fetched from AudioClip.Get by a text
 * key whose prefix (sfx, fish, fx2 or music) marks its group. The field initializers run together,
 * once, in the order written, when the runtime initializes the class. DeclareAll forces that
 * moment, so the keys are requested up front and not at some later first use of a field.
 * BoardClips then gathers the board and button clips into an indexed list.
 */
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Every sound of the game by key; the desktop synthesizes each once at start-up.</summary>
public static class Sounds
{
    // Board and button effects, in the order of the sound player's clip list.
    public static readonly AudioClip JewelClear = AudioClip.Get("sfx/jewelclr");
    public static readonly AudioClip Boom = AudioClip.Get("sfx/boom");
    public static readonly AudioClip Bliz = AudioClip.Get("sfx/bliz");
    public static readonly AudioClip Elec = AudioClip.Get("sfx/elec");
    public static readonly AudioClip UnSwap = AudioClip.Get("sfx/unswap");
    /// <summary>
    /// The key, not the field name, is what gets looked up, and the two differ here (icecash), so
    /// renaming the field leaves the lookup unchanged.
    /// </summary>
    public static readonly AudioClip IceCrash = AudioClip.Get("sfx/icecash");
    public static readonly AudioClip LockCrash = AudioClip.Get("sfx/lockcash");
    public static readonly AudioClip Click = AudioClip.Get("sfx/click");
    public static readonly AudioClip Pass = AudioClip.Get("sfx/pass");
    public static readonly AudioClip Fail = AudioClip.Get("sfx/fail");

    /// <summary>
    /// Kept out of BoardClips, so it has no index there and is reached only through this field.
    /// </summary>
    public static readonly AudioClip ClockTick = AudioClip.Get("sfx/clocktick");

    /// <summary>
    /// Position is the contract: JewelClear is 0, Boom 1, Click 7 and Fail 9, so inserting a clip
    /// in the middle shifts the index of those after it. Each read builds a new array over the same
    /// clips; keep the result instead of reading this in a loop.
    /// </summary>
    public static AudioClip[] BoardClips => new[] { JewelClear, Boom, Bliz, Elec, UnSwap, IceCrash, LockCrash, Click, Pass, Fail };

    // Fish battle.
    public static readonly AudioClip BigFishAttack = AudioClip.Get("fish/bigfishattack");
    public static readonly AudioClip Attack = AudioClip.Get("fish/attack");
    public static readonly AudioClip Attacked = AudioClip.Get("fish/attacked");
    public static readonly AudioClip Victory = AudioClip.Get("fish/victory");
    public static readonly AudioClip Death = AudioClip.Get("fish/death");
    public static readonly AudioClip Ultimate = AudioClip.Get("fish/ultimate");
    public static readonly AudioClip Magic1 = AudioClip.Get("fish/magic1");
    public static readonly AudioClip Magic2 = AudioClip.Get("fish/magic2");

    // The second effects player.
    public static readonly AudioClip DopMoiCa = AudioClip.Get("fx2/dopmoica");
    public static readonly AudioClip DopMoiItem = AudioClip.Get("fx2/dopmoiitem");
    public static readonly AudioClip BiDop = AudioClip.Get("fx2/bidop");
    public static readonly AudioClip GameWin = AudioClip.Get("fx2/gamewin");
    public static readonly AudioClip Button = AudioClip.Get("fx2/button");
    public static readonly AudioClip GameLose = AudioClip.Get("fx2/gamelose");
    public static readonly AudioClip SongBien = AudioClip.Get("fx2/songbien");
    public static readonly AudioClip BienHinh = AudioClip.Get("fx2/bienhinh");
    public static readonly AudioClip BotNuoc = AudioClip.Get("fx2/botnuoc");
    public static readonly AudioClip ThaCaXuongNuoc = AudioClip.Get("fx2/thacaxuongnuoc");
    public static readonly AudioClip EatItemUpSpeed = AudioClip.Get("fx2/eatitemupspeed");
    public static readonly AudioClip EatItemDownSpeed = AudioClip.Get("fx2/eatitemdownspeed");
    public static readonly AudioClip SamSetBg = AudioClip.Get("fx2/samsetbg");
    public static readonly AudioClip EatItem1Up = AudioClip.Get("fx2/eatitem1up");
    public static readonly AudioClip Bomb = AudioClip.Get("fx2/bomb");
    public static readonly AudioClip AddCoin = AudioClip.Get("fx2/addcoin");

    // Background music (looping).
    public static readonly AudioClip Music = AudioClip.Get("music/theme", 64f);

    /// <summary>
    /// Without a static constructor, the runtime may put off the initializers until a field is
    /// first read; this call runs them now. Repeating it does nothing, as a class is initialized
    /// only once.
    /// </summary>
    public static void DeclareAll() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Sounds).TypeHandle);
}
