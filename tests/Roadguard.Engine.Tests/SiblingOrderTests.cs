/*
 * Compares the engine's sibling order with plain lists over 2000 random moves among the scene root
 * and two holder objects. Each move is made in the engine first and then repeated on the expected
 * lists, and about a quarter of the steps compare the two. The random sequence has a fixed seed,
 * so a failure can be repeated.
 */
namespace Roadguard.Engine.Tests;

public class SiblingOrderTests : EngineFixture
{
    [Fact]
    public void Random_reparenting_and_destroying_keeps_every_order_an_ordinary_list_would()
    {
        // The scene's own lists against plain lists doing the same moves, with reads between only some of
        // them, so that removals pile up between two reads as they do in a frame.
        var random = new Random(7);
        var holders = new[] { new GameObject("A").Transform, new GameObject("B").Transform };
        var scene = SceneManager.GetActiveScene();
        // Taken from the scene itself, so the two holders and whatever else is already at the root
        // keep their places ahead of the new objects.
        var expectedRoots = scene.GetRootGameObjects().ToList();
        var expectedChildren = holders.Select(_ => new List<Transform>()).ToArray();
        var pool = new List<Transform>();
        for (var i = 0; i < 60; i++)
        {
            var t = new GameObject("n" + i).Transform;
            pool.Add(t);
            expectedRoots.Add(t.GameObject);
        }
        for (var step = 0; step < 2000; step++)
        {
            var t = pool[random.Next(pool.Count)];
            // Read before the move, as afterwards the old parent is lost. Here and in the target,
            // -1 stands for the root and 0 or 1 for a holder.
            var from = t.Parent == null ? -1 : Array.IndexOf(holders, t.Parent);
            var to = random.Next(3) - 1;
            if (random.Next(40) == 0)
            {
                EngineObject.Destroy(t.GameObject);
                // The step lets the destroy take effect before the lists are compared. A fresh
                // root object then takes the place of the destroyed one, so the pool stays at 60.
                Steps(1);
                pool.Remove(t);
                Remove(from, t);
                var fresh = new GameObject("f" + step).Transform;
                pool.Add(fresh);
                expectedRoots.Add(fresh.GameObject);
            }
            else if (to != from)
            {
                // A new parent places the object last among its children, hence the Add on the
                // expected list. Choosing the parent it already has does nothing and keeps its
                // place.
                t.SetParent(to < 0 ? null : holders[to]);
                Remove(from, t);
                if (to < 0) expectedRoots.Add(t.GameObject); else expectedChildren[to].Add(t);
            }
            if (random.Next(4) == 0)
            {
                Assert.Equal(expectedRoots, scene.GetRootGameObjects());
                for (var h = 0; h < holders.Length; h++)
                {
                    var children = Enumerable.Range(0, holders[h].ChildCount).Select(holders[h].GetChild);
                    Assert.Equal(expectedChildren[h], children);
                }
                var probe = pool[random.Next(pool.Count)];
                var index = probe.Parent == null
                    ? expectedRoots.IndexOf(probe.GameObject)
                    : expectedChildren[Array.IndexOf(holders, probe.Parent)].IndexOf(probe);
                // Asks for the index of a single object, which must agree with the full lists just
                // compared.
                Assert.Equal(index, probe.GetSiblingIndex());
            }
        }

        // Asserts that the object was in the list it is taken from, so a slip in the test's own
        // bookkeeping fails here and not as a puzzling order mismatch later.
        void Remove(int from, Transform t)
        {
            if (from < 0) Assert.True(expectedRoots.Remove(t.GameObject));
            else Assert.True(expectedChildren[from].Remove(t));
        }
    }
}
