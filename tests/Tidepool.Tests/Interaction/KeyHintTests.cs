using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Interaction;

/// <summary>The small key hints: under the button Enter presses once the keys are in use, gone with the mouse.</summary>
public class KeyHintTests
{
    [Fact]
    public void A_key_shows_the_enter_hint_under_the_default_button_on_every_menu_and_the_mouse_takes_it_away()
    {
        var host = GameHost.Create(seed: 5);
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(2.0);
        Assert.Null(Shown());                              // the mouse's player sees no key hints
        host.Key(KeyCode.DownArrow);
        host.Step(2);
        var hint = Shown();
        Assert.NotNull(hint);
        Assert.Equal("Enter", hint!.GetComponent<TextMesh>()!.text);
        var levels = KeyMenu.Top!.Focused!;
        Assert.True(hint.transform.position.Y < levels.transform.position.Y);
        Assert.InRange(hint.transform.position.X, levels.transform.position.X - 0.01f, levels.transform.position.X + 0.01f);

        host.Key(KeyCode.Return);                          // on to the worlds: the hint follows to their default
        host.Step(1.0);
        Assert.Equal(GlobalConsts.SCENE_WORD_SELECT, World.Current.ActiveScene);
        Assert.NotNull(Shown());
        Assert.Equal("Escape", Shown(KeyMenuHint.BackName)?.GetComponent<TextMesh>()!.text); // and the back key under the way back

        host.PressAt(new Vector2(2, 2));                   // the mouse again
        host.ReleaseAt(new Vector2(2, 2));
        host.Step(2);
        Assert.Null(Shown());
        Assert.Null(Shown(KeyMenuHint.BackName));
    }

    static GameObject? Shown(string name = KeyMenuHint.EnterName)
    {
        var h = GameObject.Find(name);
        return h != null && h.activeInHierarchy ? h : null;
    }
}
