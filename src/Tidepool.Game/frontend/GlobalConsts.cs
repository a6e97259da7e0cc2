/*
 * Holds the scene names that the menus and end screens pass to LoadScene, so callers share one
 * spelling.
 */
namespace Tidepool.Game;

/// <summary>Scene names.</summary>
public static class GlobalConsts
{
    public const string SCENE_LOADING = "Loading";
    public const string SCENE_HOME = "HomeScene";
    public const string SCENE_WORD_SELECT = "WorldSelect";
    public const string SCENE_MAP_SELECT = "MapSelect";
    public const string SCENE_PLAY = "PlayScene";
}
