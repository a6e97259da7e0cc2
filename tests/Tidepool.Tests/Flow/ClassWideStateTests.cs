using System.Reflection;
using System.Runtime.CompilerServices;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Flow;

/// <summary>
/// Class-wide fields hold the game's shared state, so a fresh world must put every one of them back:
/// each class with such a field has its reset, and the world's reset calls it.
/// </summary>
public class ClassWideStateTests
{
    static IEnumerable<FieldInfo> StateFields() => typeof(GameStatics).Assembly.GetTypes()
        .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.Contains('<'))
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral && !f.IsInitOnly)
        .Where(f => f.DeclaringType != typeof(GameStatics)); // its list of resets is found once, not state

    [Fact]
    public void Every_class_with_class_wide_state_has_a_reset_that_the_world_calls()
    {
        var reset = GameStatics.Resetters.Select(m => m.DeclaringType).ToHashSet();
        var missing = StateFields().Select(f => f.DeclaringType!).Distinct().Where(t => !reset.Contains(t)).Select(t => t.Name).OrderBy(n => n);
        Assert.Empty(missing);
    }

    [Fact]
    public void After_a_play_the_reset_puts_every_plain_class_wide_field_back()
    {
        var fields = StateFields().Where(f => f.FieldType.IsValueType || f.FieldType == typeof(string)).ToList();
        GameStatics.ResetAll();
        var fresh = fields.ToDictionary(f => f, f => f.GetValue(null));

        var host = GameHost.Create(seed: 3);
        Assert.True(Boot.Start(host, null, 1, false, autoplay: true));
        host.Step(20.0);
        Assert.Contains(fields, f => !Equals(f.GetValue(null), fresh[f])); // the play did change the shared state

        GameStatics.ResetAll();
        var kept = fields.Where(f => !Equals(f.GetValue(null), fresh[f])).Select(f => $"{f.DeclaringType!.Name}.{f.Name} = {f.GetValue(null)}");
        Assert.Empty(kept);
    }
}
