using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The notice shown over the play scene when the level's map cannot be read. Its "Back" button acts
/// on release over the same button as the press and leaves for the home menu (or the loading scene
/// when there is no home menu).
/// </summary>
public sealed class MapError : MonoBehaviour
{
    public const string ObjectName = "LevelError", ButtonName = "Back";
    GameObject? pressed;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) pressed = Pick();
        else if (Input.GetMouseButtonUp(0))
        {
            var released = Pick();
            if (released != null && released == pressed && released.name == ButtonName) GoBack();
            pressed = null;
        }
        else if (ControlTable.Pressed(GameAction.Back)) GoBack();
    }

    static GameObject? Pick() => ScreenPick.At(Input.mousePosition);

    public const string BackScene = GlobalConsts.SCENE_HOME;

    void GoBack()
    {
        Sound.sound?.click();
        // Game time runs again at home, where the buttons slide in (the shop stopped it; a pause would have too).
        Time.timeScale = 1f;
        Touch.isPause = false;
        World.Current.LoadScene(BackScene);
    }
}
