/*
 * Checks the draw list, which sorts live meshes into groups under a root transform and each group
 * into clusters with bounding spheres. One test makes thousands of random scene changes and
 * compares the list with a fresh walk of the scenes; the other checks how moving transforms come
 * to root groups. Both change objects, call DrawList.Update and then AssertListed, which relies on
 * LocalSphere to work out each member's place without the list's own figures. The order matters:
 * changes made since the last update need not be in the list yet.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public class DrawListTests : EngineFixture
{
    /// <summary>
    /// Runs before every test, as xUnit makes a new instance for each, so the list is active before
    /// the test creates its objects.
    /// </summary>
    public DrawListTests() => DrawList.Activate();

    [Fact]
    public void Through_random_changes_the_list_holds_exactly_the_live_enabled_meshes_each_inside_its_bounds()
    {
        // The fixed seed repeats the same choices on each run, so a failure can be reproduced.
        // Adding or removing a random call anywhere, NewObject included, changes the whole
        // sequence after it.
        var random = new Random(11);
        var scene = SceneManager.GetActiveScene();
        // Runs when the scene loads, not here. Its objects stay out of the local list, so they
        // come and go only with their scene.
        SceneManager.Register("Extra", null, () =>
        {
            for (var i = 0; i < 6; i++) NewObject(random, null, "extra" + i);
        });
        var objects = new List<GameObject>();
        // The first ten are roots and each later one hangs under some earlier object, which gives
        // chains of varied depth.
        for (var i = 0; i < 40; i++) objects.Add(NewObject(random, i < 10 ? null : objects[random.Next(objects.Count)].Transform, "n" + i));
        for (var step = 0; step < 3000; step++)
        {
            var go = objects[random.Next(objects.Count)];
            switch (random.Next(12))
            {
                case 0:
                    objects.Add(NewObject(random, random.Next(3) == 0 ? null : go.Transform, "s" + step));
                    break;
                case 1:
                    EngineObject.Destroy(go);
                    Steps(1);
                    // Destroying an object takes its descendants with it, so they must leave the
                    // local list too. It is then refilled if empty, because the next random pick
                    // needs at least one entry.
                    objects.RemoveAll(o => !o.IsAlive());
                    if (objects.Count == 0) objects.Add(NewObject(random, null, "again" + step));
                    break;
                case 2:
                    go.SetActive(!go.ActiveSelf);
                    break;
                case 3:
                    if (go.GetComponent<MeshRenderer>() is { } r) r.Enabled = !r.Enabled;
                    break;
                case 4:
                    var to = random.Next(4) == 0 ? null : objects[random.Next(objects.Count)].Transform;
                    // The check keeps an object from being hung beneath its own descendant, which
                    // would close a loop. Whether the world position is kept is left to chance, so
                    // both ways are covered.
                    if (to == null || !to.IsChildOf(go.Transform)) go.Transform.SetParent(to, random.Next(2) == 0);
                    break;
                case 5:
                    if (go.GetComponent<MeshRenderer>() is { } m) m.Mesh = (PrimitiveMesh)random.Next(6);
                    break;
                case 6:
                    // Uneven scales, up to 1.5 along x and 3 along z, make turned children skew,
                    // which is the hard case for the bounding spheres.
                    go.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 1f, 1f + 2f * (float)random.NextDouble());
                    break;
                case 7:
                    if (scene.IsLoaded && SceneManager.GetSceneByName("Extra") is { } extra) SceneManager.UnloadSceneAsync(extra);
                    else SceneManager.LoadScene("Extra", LoadSceneMode.Additive);
                    Steps(1);
                    break;
                default:
                    // Most changes are moves, some of them of the same few transforms frame after frame.
                    var moved = random.Next(3) == 0 ? objects[step % Math.Min(5, objects.Count)] : go;
                    moved.Transform.LocalPosition += new Vector3(Spread(random), Spread(random) * 0.1f, Spread(random) * 10f);
                    moved.Transform.Rotate(0f, (float)random.NextDouble() * 90f, 0f);
                    break;
            }
            // Updates on about a third of the steps only, so several changes to the same object
            // can pile up before the list has to deal with them.
            if (random.Next(3) == 0)
            {
                DrawList.Update();
                AssertListed();
            }
        }
        // The last steps may have gone by without an update, so the list is brought up to date
        // once more before the final check.
        DrawList.Update();
        AssertListed();
    }

    [Fact]
    public void Scenery_riding_a_moving_root_ends_up_in_its_group_and_what_moves_on_it_roots_a_group_of_its_own()
    {
        var road = new GameObject("Road");
        var piece = new GameObject("Piece", road.Transform);
        for (var i = 0; i < 20; i++)
        {
            var prop = new GameObject("Prop" + i, piece.Transform);
            prop.Transform.LocalPosition = new Vector3(i * 30f, 0f, i * 50f);
            new GameObject("Part", prop.Transform).AddComponent<MeshRenderer>();
        }
        // The part under the fourth prop. It turns in every frame on top of the movement it gets
        // from the piece.
        var wheel = piece.Transform.GetChild(3).GetChild(0);
        for (var frame = 0; frame < 5; frame++)
        {
            piece.Transform.LocalPosition += new Vector3(0f, 0f, 2f);
            wheel.Rotate(0f, 0f, 30f);
            DrawList.Update();
        }
        AssertListed();
        // Building the dictionary throws if two groups share a root, so this also checks that each
        // root has a single group.
        var byRoot = DrawList.Groups.ToDictionary(g => g.Root, g => g.Members);
        // Twenty parts less the wheel ride with the piece. The road above never moves and must not
        // become their root.
        Assert.Equal(19, byRoot[piece.Transform]);
        Assert.Equal(1, byRoot[wheel]);
        // The props spread over 570 by 950 units, so a group kept in a few huge clusters would be
        // of little use for culling.
        Assert.True(DrawList.Groups.Single(g => g.Root == piece.Transform).Clusters.Count > 5);
    }

    private static float Spread(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    private static GameObject NewObject(Random random, Transform? parent, string name)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(Spread(random) * 100f, Spread(random), Spread(random) * 100f);
        // About three in four objects get a mesh and one in eight starts inactive, which also
        // hides whatever is later hung beneath it.
        if (random.Next(4) != 0) go.AddComponent<MeshRenderer>().Mesh = (PrimitiveMesh)random.Next(6);
        if (random.Next(8) == 0) go.SetActive(false);
        return go;
    }

    /// <summary>The list against a fresh walk of every loaded scene, and each member inside its cluster's and group's spheres.</summary>
    private static void AssertListed()
    {
        // The reference set comes from the scenes alone and never asks the draw list.
        var walked = new HashSet<MeshRenderer>();
        for (var i = 0; i < SceneManager.SceneCount; i++)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
                    if (r.IsActiveAndEnabled) walked.Add(r);
        var listed = new HashSet<MeshRenderer>();
        for (var g = 0; g < DrawList.Groups.Count; g++)
        {
            var group = DrawList.Groups[g];
            // Groups and members store their own index, so a removal that moves entries without
            // updating these numbers is caught here and at DrawSlot below.
            Assert.Equal(g, group.Slot);
            var count = 0;
            foreach (var cluster in group.Clusters)
                for (var slot = 0; slot < cluster.Members.Count; slot++)
                {
                    var member = cluster.Members[slot];
                    // Add returns false for a repeat, so a mesh listed in two places fails at
                    // once.
                    Assert.True(listed.Add(member));
                    Assert.Same(group, member.DrawGroup);
                    Assert.Equal(slot, member.DrawSlot);
                    count++;
                    var (centre, radius) = LocalSphere(member, group.Root);
                    // One sphere lies inside another when the distance between centres plus the
                    // inner radius does not exceed the outer radius. The small factor and offset
                    // allow for float rounding.
                    Assert.True(Vector3.Distance(centre, cluster.Centre) + radius <= cluster.Radius * 1.0001f + 1e-3f, $"{member.Name} outside its cluster");
                    Assert.True(Vector3.Distance(cluster.Centre, group.Centre) + cluster.Radius <= group.Radius * 1.0001f + 1e-3f, "cluster outside its group");
                }
            Assert.Equal(group.Members, count);
            Assert.True(count > 0);
        }
        Assert.Equal(walked.Count, DrawList.Count);
        Assert.True(walked.SetEquals(listed));
    }

    /// <summary>The member's sphere in the root's space, worked out afresh; the root must be at or above it with no other root between.</summary>
    private static (Vector3, float) LocalSphere(MeshRenderer member, Transform root)
    {
        var local = Matrix4x4.Identity;
        var t = member.Transform;
        // Climbs from the member to the root, multiplying each parent's transform on the right
        // because vectors are rows here. A member that is itself the root skips the loop and keeps
        // the identity.
        for (; t != root; t = t.Parent!)
        {
            // Reaching the top without meeting the root means the group's root is not an ancestor,
            // which fails here instead of as a null reference.
            Assert.NotNull(t.Parent);
            Assert.Null(t.DrawRoot);
            local *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        }
        // The three rows are the member's axes in root space, and the longest gives its greatest
        // stretch. A cylinder with extents (0.5, 1, 0.5) has a corner 1.225 away, so a stretch of
        // 2 makes the radius 2.449.
        Vector3 x = new(local.M11, local.M12, local.M13), y = new(local.M21, local.M22, local.M23), z = new(local.M31, local.M32, local.M33);
        var longest = MathF.Sqrt(MathF.Max(x.LengthSquared(), MathF.Max(y.LengthSquared(), z.LengthSquared())));
        return (local.Translation, PrimitiveBounds.Of(member.Mesh).Extents.Length() * longest);
    }
}
