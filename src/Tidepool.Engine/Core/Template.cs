namespace Tidepool.Engine;

/// <summary>
/// Templates are builders. <see cref="Create"/> runs the builder once to make the template object
/// (never updated or drawn); every clone runs the same builder again and then copies the live state
/// of the object it was cloned from, so a template changed at run time hands its changes on.
/// </summary>
public static class Template
{
    public static GameObject Create(string name, Action<GameObject> build) => World.Current.CreatePrototype(name, build);

    /// <summary>Makes a live scene object from a builder; it can later be cloned like a template.</summary>
    public static GameObject Spawn(string name, Action<GameObject> build, Transform? parent = null) => World.Current.CreateLive(name, build, parent);
}
