using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// The server's side of the name rule, past <see cref="DisplayNames.TryCheck"/>: a name holding a
/// word of the list (blocked-words.txt beside the program, or the file the "Names:BlockedWords"
/// setting names), compared by how it looks, is refused. A name that looks like another player's
/// is refused by the database (a unique index on the name's skeleton).
/// </summary>
public sealed class NameGuard
{
    public const string Setting = "Names:BlockedWords", DefaultFile = "blocked-words.txt";
    readonly string[] blocked;

    public NameGuard(IEnumerable<string> words) =>
        blocked = words.Select(w => w.Trim()).Where(w => w.Length > 0 && !w.StartsWith('#')).Select(DisplayNames.Skeleton).Where(w => w.Length > 0).Distinct().ToArray();

    /// <summary>The list from the setting's file, else the one beside the program; none when neither is there.</summary>
    public static NameGuard Load(string? path)
    {
        var file = path is { Length: > 0 } ? path : Path.Combine(AppContext.BaseDirectory, DefaultFile);
        if (!File.Exists(file))
        {
            if (path is { Length: > 0 }) throw new InvalidOperationException($"{Setting}: there is no file {path}.");
            return new NameGuard(Array.Empty<string>());
        }
        return new NameGuard(File.ReadAllLines(file));
    }

    /// <summary>Whether the (already checked) name holds a word of the list.</summary>
    public bool Blocks(string name)
    {
        var look = DisplayNames.Skeleton(name);
        foreach (var w in blocked)
            if (look.Contains(w, StringComparison.Ordinal)) return true;
        return false;
    }
}
