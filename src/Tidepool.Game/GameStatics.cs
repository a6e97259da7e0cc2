using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tidepool.Game;

/// <summary>
/// Class-wide state of the game lives in the classes the rules name. Every class that has such state
/// declares <c>internal static void ResetStatics()</c>, which puts every class-wide field back to its
/// first value; <see cref="ResetAll"/> calls them all, so a fresh world starts like a fresh run.
/// </summary>
public static class GameStatics
{
    static MethodInfo[]? resetters;

    public const string ResetMethodName = "ResetStatics";

    public static IReadOnlyList<MethodInfo> Resetters => resetters ??= Find();

    // Found by name across the game's own types; a trimmed build keeps the game's assembly whole.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assembly is a trimmer root.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's assembly is a trimmer root.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assembly is a trimmer root.")]
    static MethodInfo[] Find() => typeof(GameStatics).Assembly.GetTypes()
        .Select(t => t.GetMethod(ResetMethodName, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes))
        .Where(m => m != null && m.DeclaringType!.Assembly == typeof(GameStatics).Assembly)
        .Select(m => m!)
        .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
        .ToArray();

    public static void ResetAll()
    {
        foreach (var m in Resetters) m.Invoke(null, null);
    }
}
