/*
 * Checks that a world's root list holds only objects without a parent, by counting roots around
 * repeated create, attach and destroy steps, then moving one object under a parent and out again.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Engine;

public class RootListTests
{
    [Fact]
    public void Only_parentless_objects_are_roots_so_destroyed_children_do_not_pile_up()
    {
        var world = EngineHost.Create().World;
        var parent = new GameObject("parent");
        int before = world.Roots.Count;
        for (int i = 0; i < 50; i++)
        {
            var child = new GameObject("child");
            child.transform.SetParent(parent.transform);
            GameObject.Destroy(child);
        }
        Assert.Equal(before, world.Roots.Count);

        var loose = new GameObject("loose");
        loose.transform.SetParent(parent.transform);
        Assert.DoesNotContain(loose, world.Roots);
        loose.transform.SetParent(null);
        Assert.Contains(loose, world.Roots);
        // The roots counted earlier fill indices 0 to before - 1, so an object that returns to the
        // root list at its end gets index before.
        Assert.Equal(before, loose.transform.GetSiblingIndex());
    }
}
