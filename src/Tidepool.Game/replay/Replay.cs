using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>What a recorded play came to: won or not, the final score and the stars.</summary>
public readonly record struct PlayOutcome(bool Won, long Score, int Stars)
{
    public override string ToString() => Won ? $"won, score {Score}, {Stars} star(s)" : $"not won (score {Score})";
}

/// <summary>One recorded input of a play: on which simulation step, and what.</summary>
public readonly record struct ReplayEvent(int Step, ReplayEventKind Kind, Vector2 Point = default, bool Held = false, KeyCode Key = KeyCode.None, char Char = '\0', int Width = 0, int Height = 0);

/// <summary>
/// What an input is. <see cref="Video"/> is the out-of-time offer's rewarded video: whether it showed
/// (<see cref="ReplayEvent.Width"/>: 0 no, 1 yes, 2 yes and it held the game while it played);
/// <see cref="VideoClosed"/> is the step the game went on after it, with the coins it had then.
/// </summary>
public enum ReplayEventKind : byte { Pointer = 0, Key = 1, Char = 2, Screen = 3, Video = 4, VideoClosed = 5 }

/// <summary>
/// A level play as recorded: the rules version it was played under, the level, the seed its board
/// was dealt from, the fish bought, the coins the shop started with, the game clock when the play
/// scene opened, the input the game saw with the simulation step each came on, how many steps the
/// play ran, and the result the game showed. Replaying it (<see cref="ReplayRunner"/>) under the
/// same rules gives that result again.
/// A play bound to its install (<see cref="InstallKey"/>) was dealt from <see cref="Deal"/>, a
/// 128-bit seed made of the install's key and the play's <see cref="Nonce"/>; one with no deal
/// (format 1, or a world without a key) from <see cref="Seed"/>. A classic run (<see cref="Mode"/>)
/// starts at classic level <see cref="Level"/> 1 and runs through its level-ups to the lose screen:
/// its result is its score, never a win.
/// </summary>
public sealed record Replay(
    int RulesVersion, int Level, int Seed, int Fish, int Coins, bool Relaxed, Time.State Clock,
    IReadOnlyList<ReplayEvent> Events, int Steps, PlayOutcome Claimed, ulong Nonce = 0, UInt128 Deal = default, byte Mode = GameMode.Level)
{
    /// <summary>The file's first bytes, then the format's number; the rest is Brotli-compressed.</summary>
    static ReadOnlySpan<byte> Magic => "TPRP"u8;
    /// <summary>Format 2 adds the play's number and deal; format 1 files are read as before.</summary>
    public const byte Format = 2, FirstFormat = 1;
    public const string Extension = ".tprp";
    /// <summary>
    /// Refused past this size before anything is unpacked: a two-minute play is a few KiB, and a classic
    /// run about an hour of a busy mouse (a recording ends at <see cref="MaxEvents"/> inputs, 55 minutes
    /// of an input every step).
    /// </summary>
    public const int MaxBytes = 128 * 1024, MaxEvents = 200_000;

    public double Seconds => Steps * (double)StepClock.Step;

    public bool Classic => Mode == GameMode.Classic;

    /// <summary>What is played, for people: "level 7" or "classic".</summary>
    public string What => Classic ? "classic" : $"level {Level}";

    /// <summary>Dealt from a seed bound to an install's key.</summary>
    public bool Bound => Deal != UInt128.Zero;

    /// <summary>Seeds the game's random source as the play was: from its deal, or its plain seed.</summary>
    public void SeedRandom()
    {
        if (Bound) Tidepool.Engine.Random.InitState(Deal);
        else Tidepool.Engine.Random.InitState(Seed);
    }

    /// <summary>A SHA-256 of the inputs alone (their steps and what each was), whatever the header says: one play, one hash.</summary>
    public byte[] InputsHash()
    {
        using var sha = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        Span<byte> e = stackalloc byte[28];
        foreach (var ev in Events)
        {
            BinaryPrimitives.WriteInt32LittleEndian(e, ev.Step);
            e[4] = (byte)ev.Kind;
            e[5] = ev.Held ? (byte)1 : (byte)0;
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], (ushort)ev.Char);
            BinaryPrimitives.WriteSingleLittleEndian(e[8..], ev.Point.X);
            BinaryPrimitives.WriteSingleLittleEndian(e[12..], ev.Point.Y);
            BinaryPrimitives.WriteInt32LittleEndian(e[16..], (int)ev.Key);
            BinaryPrimitives.WriteInt32LittleEndian(e[20..], ev.Width);
            BinaryPrimitives.WriteInt32LittleEndian(e[24..], ev.Height);
            sha.AppendData(e);
        }
        return sha.GetHashAndReset();
    }

    /// <summary>The deal of play <paramref name="nonce"/> of the install with <paramref name="key"/>: 128 bits of an HMAC, never zero.</summary>
    public static UInt128 DealFor(ReadOnlySpan<byte> key, ulong nonce)
    {
        Span<byte> msg = stackalloc byte[8 + 8];
        "tp-deal\0"u8.CopyTo(msg);
        BinaryPrimitives.WriteUInt64LittleEndian(msg[8..], nonce);
        Span<byte> mac = stackalloc byte[32];
        System.Security.Cryptography.HMACSHA256.HashData(key, msg, mac);
        var deal = BinaryPrimitives.ReadUInt128LittleEndian(mac);
        return deal == UInt128.Zero ? UInt128.One : deal;
    }

    public byte[] ToBytes()
    {
        var body = new MemoryStream();
        var w = new BinaryWriter(body);
        w.Write(RulesVersion);
        w.Write(Level);
        w.Write(Seed);
        w.Write(Fish);
        w.Write(Coins);
        w.Write(Relaxed);
        w.Write(Clock.time);
        w.Write(Clock.realtime);
        w.Write(Clock.frames);
        w.Write(Clock.scale);
        w.Write(Clock.holds);
        w.Write(Clock.delta);
        w.Write(Clock.unscaledDelta);
        w.Write(Clock.smoothDelta);
        w.Write(Steps);
        w.Write(Claimed.Won);
        w.Write(Claimed.Score);
        w.Write(Claimed.Stars);
        w.Write(Mode);
        w.Write(Nonce);
        w.Write((ulong)Deal);
        w.Write((ulong)(Deal >> 64));
        w.Write7BitEncodedInt(Events.Count);
        int last = 0;
        Vector2 lastPoint = default;
        foreach (var e in Events)
        {
            // Steps as the gap since the previous event: most are a few steps apart, one byte each.
            w.Write7BitEncodedInt(e.Step - last);
            last = e.Step;
            w.Write((byte)e.Kind);
            switch (e.Kind)
            {
                case ReplayEventKind.Pointer: WritePointer(w, e, ref lastPoint); break;
                case ReplayEventKind.Key: w.Write((byte)e.Key); break;
                case ReplayEventKind.Char: w.Write((ushort)e.Char); break;
                case ReplayEventKind.Screen: w.Write7BitEncodedInt(e.Width); w.Write7BitEncodedInt(e.Height); break;
                case ReplayEventKind.Video or ReplayEventKind.VideoClosed: w.Write7BitEncodedInt(e.Width); break;
            }
        }
        w.Flush();
        var packed = new MemoryStream();
        packed.Write(Magic);
        packed.WriteByte(Format);
        Span<byte> check = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(check, Checksum(body.GetBuffer().AsSpan(0, (int)body.Length)));
        packed.Write(check);
        using (var z = new BrotliStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(body.GetBuffer(), 0, (int)body.Length);
        return packed.ToArray();
    }

    /// <summary>Reads a replay; anything that is not a whole, undamaged replay of this format throws <see cref="ReplayFormatException"/> with the reason.</summary>
    public static Replay FromBytes(ReadOnlySpan<byte> data)
    {
        if (data.Length > MaxBytes) throw new ReplayFormatException($"it is {data.Length / 1024} KiB, more than a replay can be ({MaxBytes / 1024} KiB)");
        if (data.Length < 9 || !data[..4].SequenceEqual(Magic)) throw new ReplayFormatException("it is not a replay file");
        if (data[4] is not (Format or FirstFormat)) throw new ReplayFormatException($"it is in replay format {data[4]}, and this game reads formats {FirstFormat} to {Format}");
        uint check = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(5, 4));
        byte[] body;
        try
        {
            using var z = new BrotliStream(new MemoryStream(data[9..].ToArray()), CompressionMode.Decompress);
            var unpacked = new MemoryStream();
            var chunk = new byte[16 * 1024];
            for (int n; (n = z.Read(chunk)) > 0;)
            {
                unpacked.Write(chunk, 0, n);
                if (unpacked.Length > 16L * MaxBytes) throw new ReplayFormatException("it unpacks to far more than a play holds");
            }
            body = unpacked.ToArray();
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IOException) { throw new ReplayFormatException("it is damaged (it does not unpack)"); }
        if (Checksum(body) != check) throw new ReplayFormatException("it is damaged (its check does not match)");
        try { return Read(new BinaryReader(new MemoryStream(body)), data[4]); }
        catch (EndOfStreamException) { throw new ReplayFormatException("it is cut short"); }
    }

    static Replay Read(BinaryReader r, byte format)
    {
        int rules = r.ReadInt32(), level = r.ReadInt32(), seed = r.ReadInt32(), fish = r.ReadInt32(), coins = r.ReadInt32();
        bool relaxed = r.ReadBoolean();
        var clock = new Time.State(r.ReadDouble(), r.ReadDouble(), r.ReadInt64(), r.ReadSingle(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        int steps = r.ReadInt32();
        var claimed = new PlayOutcome(r.ReadBoolean(), r.ReadInt64(), r.ReadInt32());
        ulong nonce = 0;
        UInt128 deal = default;
        byte mode = GameMode.Level;
        if (format >= 2)
        {
            mode = r.ReadByte();
            if (mode is not (GameMode.Level or GameMode.Classic)) throw new ReplayFormatException($"it is of an unknown mode {mode}");
            nonce = r.ReadUInt64();
            ulong lo = r.ReadUInt64(), hi = r.ReadUInt64();
            deal = new UInt128(hi, lo);
        }
        int count = r.Read7BitEncodedInt();
        if (count < 0 || count > MaxEvents) throw new ReplayFormatException($"it claims {count} inputs");
        if (steps < 0 || level < 1 || level > Boot.Levels) throw new ReplayFormatException("its level or length is out of range");
        var events = new ReplayEvent[count];
        int step = 0;
        Vector2 lastPoint = default;
        for (int i = 0; i < count; i++)
        {
            step += r.Read7BitEncodedInt();
            if (step < 0 || step > steps) throw new ReplayFormatException("an input lies outside the play");
            var kind = (ReplayEventKind)r.ReadByte();
            events[i] = kind switch
            {
                ReplayEventKind.Pointer => ReadPointer(r, step, ref lastPoint),
                ReplayEventKind.Key => new ReplayEvent(step, kind, Key: (KeyCode)r.ReadByte()),
                ReplayEventKind.Char => new ReplayEvent(step, kind, Char: (char)r.ReadUInt16()),
                ReplayEventKind.Screen => new ReplayEvent(step, kind, Width: r.Read7BitEncodedInt(), Height: r.Read7BitEncodedInt()),
                ReplayEventKind.Video or ReplayEventKind.VideoClosed => new ReplayEvent(step, kind, Width: r.Read7BitEncodedInt()),
                _ => throw new ReplayFormatException($"it holds an input of unknown kind {(byte)kind}"),
            };
            var e = events[i];
            if (e.Kind == ReplayEventKind.Pointer && !(float.IsFinite(e.Point.X) && float.IsFinite(e.Point.Y)))
                throw new ReplayFormatException("a pointer position is not a number");
            if (e.Kind == ReplayEventKind.Screen && (e.Width is < 1 or > 16384 || e.Height is < 1 or > 16384))
                throw new ReplayFormatException("a screen size is out of range");
            if (e.Kind == ReplayEventKind.Video && e.Width is < PlayRecorder.VideoNone or > PlayRecorder.VideoHeld)
                throw new ReplayFormatException("a video input is malformed");
        }
        if (r.BaseStream.Position != r.BaseStream.Length) throw new ReplayFormatException("it has bytes past its end");
        return new Replay(rules, level, seed, fish, coins, relaxed, clock, events, steps, claimed, nonce, deal, mode);
    }

    /// <summary>Reads a replay file; a missing, unreadable or damaged file throws <see cref="ReplayFormatException"/> naming the file and the reason.</summary>
    public static Replay Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFormatException($"the replay {path} does not exist");
            if (info.Length > MaxBytes) throw new ReplayFormatException($"the replay {path} is {info.Length / 1024} KiB, more than a replay can be");
            return FromBytes(File.ReadAllBytes(path));
        }
        catch (ReplayFormatException e) when (!e.Message.Contains(path, StringComparison.Ordinal))
        {
            throw new ReplayFormatException($"the replay {path} cannot be played: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFormatException($"the replay {path} cannot be read: {e.Message}");
        }
    }

    // A pointer on the eighth-pixel grid (a mouse gives whole pixels) is written as the move from
    // the last one, a byte or two; any other position as its two floats, exactly.
    const byte HeldBit = 1, GridBit = 2;
    const float Grid = 8f;

    static bool OnGrid(float v, out int units)
    {
        float scaled = v * Grid;
        units = 0;
        if (!(MathF.Abs(scaled) < 1 << 24) || MathF.Floor(scaled) != scaled) return false;
        units = (int)scaled;
        return true;
    }

    static void WritePointer(BinaryWriter w, ReplayEvent e, ref Vector2 last)
    {
        bool grid = OnGrid(e.Point.X, out int x) && OnGrid(e.Point.Y, out int y) && OnGrid(last.X, out int lx) && OnGrid(last.Y, out int ly);
        w.Write((byte)((e.Held ? HeldBit : 0) | (grid ? GridBit : 0)));
        if (grid)
        {
            OnGrid(e.Point.X, out x); OnGrid(e.Point.Y, out y); OnGrid(last.X, out lx); OnGrid(last.Y, out ly);
            w.Write7BitEncodedInt(ZigZag(x - lx));
            w.Write7BitEncodedInt(ZigZag(y - ly));
        }
        else { w.Write(e.Point.X); w.Write(e.Point.Y); }
        last = e.Point;
    }

    static ReplayEvent ReadPointer(BinaryReader r, int step, ref Vector2 last)
    {
        byte flags = r.ReadByte();
        if (flags > (HeldBit | GridBit)) throw new ReplayFormatException("a pointer input is malformed");
        Vector2 p;
        if ((flags & GridBit) != 0)
        {
            OnGrid(last.X, out int lx);
            OnGrid(last.Y, out int ly);
            p = new Vector2((lx + UnZigZag(r.Read7BitEncodedInt())) / Grid, (ly + UnZigZag(r.Read7BitEncodedInt())) / Grid);
        }
        else p = new Vector2(r.ReadSingle(), r.ReadSingle());
        last = p;
        return new ReplayEvent(step, ReplayEventKind.Pointer, p, (flags & HeldBit) != 0);
    }

    static int ZigZag(int v) => (v << 1) ^ (v >> 31);
    static int UnZigZag(int v) => (int)((uint)v >> 1) ^ -(v & 1);

    /// <summary>FNV-1a over the unpacked bytes: catches a damaged file, not a forger (the server replays every claim anyway).</summary>
    static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (byte b in bytes) h = (h ^ b) * 16777619;
        return h;
    }
}

/// <summary>A replay that cannot be read, with the reason in plain words.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
