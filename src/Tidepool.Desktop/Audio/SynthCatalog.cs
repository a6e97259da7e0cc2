/*
 * Fills the key-to-synth table from which SoundFactory makes its clips. SoundFactory's static
 * constructor calls in here, and each entry goes straight back through SoundFactory.Register. Only
 * delegates are stored, so no samples are computed until Make is called with a key.
 */
namespace Tidepool.Desktop.Audio;

/// <summary>Registers the synth of every sound of the game.</summary>
public static class SynthCatalog
{
    /// <summary>
    /// Runs inside SoundFactory's static constructor; the calls back into that class work because
    /// its table, a field initializer, is already built and the same thread may re-enter.
    /// </summary>
    public static void RegisterAll()
    {
        Add("sfx/jewelclr", BoardSounds.Clear);
        Add("sfx/boom", BoardSounds.Boom);
        Add("sfx/bliz", BoardSounds.Zap);
        Add("sfx/elec", BoardSounds.Crackle);
        Add("sfx/unswap", BoardSounds.Refused);
        Add("sfx/icecash", BoardSounds.IceCrack);
        Add("sfx/lockcash", BoardSounds.Clink);
        Add("sfx/click", BoardSounds.Tick);
        Add("sfx/pass", BoardSounds.Pass);
        Add("sfx/fail", BoardSounds.Fail);
        Add("sfx/clocktick", BoardSounds.ClockTick);

        Add("fish/bigfishattack", BattleSounds.Growl);
        Add("fish/attack", BattleSounds.Whoosh);
        Add("fish/attacked", BattleSounds.Thud);
        Add("fish/victory", BattleSounds.Fanfare);
        Add("fish/death", BattleSounds.Wobble);
        Add("fish/ultimate", BattleSounds.Ultimate);
        Add("fish/magic1", BattleSounds.MagicRise);
        Add("fish/magic2", BattleSounds.MagicGlide);

        Add("fx2/dopmoica", EffectSounds.DropFish);
        Add("fx2/dopmoiitem", EffectSounds.DropItem);
        Add("fx2/bidop", EffectSounds.Bump);
        Add("fx2/gamewin", EffectSounds.WinJingle);
        Add("fx2/button", EffectSounds.Button);
        Add("fx2/gamelose", EffectSounds.LoseTune);
        Add("fx2/songbien", EffectSounds.Wave);
        Add("fx2/bienhinh", EffectSounds.Transform);
        Add("fx2/botnuoc", EffectSounds.WaterBubble);
        Add("fx2/thacaxuongnuoc", EffectSounds.Splash);
        Add("fx2/eatitemupspeed", EffectSounds.SpeedUp);
        Add("fx2/eatitemdownspeed", EffectSounds.SpeedDown);
        Add("fx2/samsetbg", EffectSounds.Shimmer);
        Add("fx2/eatitem1up", EffectSounds.ExtraLife);
        Add("fx2/bomb", EffectSounds.Bomb);
        Add("fx2/addcoin", EffectSounds.Coin);

        // Registered directly because Add leaves loops false; with it true, Make skips the 2 ms
        // end fades that would break the seam, and MakeAll queues this key first.
        SoundFactory.Register("music/theme", _ => ThemeMusic.Make(), loops: true);
    }

    /// <summary>
    /// Drops the key to fit the Synth delegate; adding a key twice keeps the later synth.
    /// </summary>
    static void Add(string key, Func<float[]> synth) => SoundFactory.Register(key, _ => synth());
}
